namespace Plix.Game.Story.Tutorial;

/// <summary>Shows the saved picture of the doll, if there is one.</summary>
public sealed class TutorLoadDollImage(Image parentImage) : Component
{
    public void LoadImage()
    {
        var path = CashImageDoll.CreateCoupleImagePath(1);
        if (File.Exists(path) && Texture.Decode(File.ReadAllBytes(path)) is { } picture)
            parentImage.Sprite = Sprite.Create(picture) with { Name = "Screen" };
    }

    protected override void Start()
    {
        if (!Prefs.IsTutor_Complete)
            LoadImage();
    }
}
