using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>A mini-game. It is listed, checked and played by the tools without any registration.</summary>
public abstract class SalonScene : SceneDefinition
{
    /// <summary>Half the view's height in world units; the stage files are scaled to fill it.</summary>
    protected virtual float CameraSize => SalonRig.UsualCameraSize;

    public override IEnumerable<string> Songs => [MiniGamesWithTable.Music];

    public sealed override void Build(Node root)
    {
        if (Places.OfScene(Name) is { } place)
            root.StandsAt(place);
        var salon = new SalonRig(root, CameraSize);
        Build(salon);
        salon.Finish();
    }

    protected abstract void Build(SalonRig salon);
}

/// <summary>Sorting orders in a mini-game. The sprites of its stage files lie between the backdrop and the effects.</summary>
public static class SalonOrder
{
    public const int Backdrop = -100;
    public const int Effects = 500;
    public const int Outlines = 550;
    public const int Table = 600;
    public const int Tool = 700;
    public const int Hint = 800;
}
