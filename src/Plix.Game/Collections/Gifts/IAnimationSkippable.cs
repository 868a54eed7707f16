namespace Plix.Game.Collections.Gifts;

/// <summary>A gift's presentation that the player may cut short.</summary>
public interface IAnimationSkippable
{
    /// <summary>Ends the animation as soon as it may be ended.</summary>
    void ForceSkip();
}
