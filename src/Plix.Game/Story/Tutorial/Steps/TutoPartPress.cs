namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>A step that asks for a press, on a button of its own that stands over the real thing.</summary>
public abstract class TutoPartPress : TutoPart
{
    public static readonly Vector2 OffScreen = new(-1000, -1000);

    public required Button fakeButton;
}
