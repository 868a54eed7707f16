namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A finger that shows a hint while its object is active.</summary>
public class HintPointer : MiniGameComponent
{
    /// <summary>Seconds of no touch before a new hint is first shown.</summary>
    public float startDelay;

    /// <summary>Seconds of no touch before it is shown again.</summary>
    public float showDelay;
}
