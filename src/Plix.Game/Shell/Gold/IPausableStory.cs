namespace Plix.Game.Shell.Gold;

/// <summary>The story, as far as a gain of gold has to hold it still. A persistent component implements it.</summary>
public interface IPausableStory
{
    bool IsRunningStory { get; }

    /// <summary>Pauses are counted: each true must be matched by a false.</summary>
    bool InPause { set; }
}
