namespace Plix.Game.Story.Tutorial;

/// <summary>Shows the saved picture of the doll, if there is one.</summary>
public sealed class TutorLoadDollImage(Image parentImage) : Component
{
    /// <summary>Where the doll's picture of that number lies, as the dress-up room's snapshot names it.</summary>
    public static string CreateCoupleImagePath(int id) => CashImageDoll.CreateCoupleImagePath(id);

    public void LoadImage()
    {
        var path = CreateCoupleImagePath(1);
        if (File.Exists(path) && Texture.Decode(File.ReadAllBytes(path)) is { } picture)
            parentImage.Sprite = Sprite.Create(picture) with { Name = "Screen" };
    }

    protected override void Start()
    {
        if (!Prefs.IsTutor_Complete)
            LoadImage();
    }
}
