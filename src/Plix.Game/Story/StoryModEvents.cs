namespace Plix.Game.Story;

/// <summary>The hand-over between an expansion's last action and its final screen.</summary>
public static class StoryModEvents
{
    private static readonly PerRun<Signal<ContentId>> Finished = new(() => new Signal<ContentId>());
    private static readonly PerRun<int> Coins = new(() => 0);

    public static Signal<ContentId> OnFinishComplete => Finished.Value;

    /// <summary>The coins that the final screen is to pay.</summary>
    public static int transverINT
    {
        get => Coins.Value;
        set => Coins.Value = value;
    }

    public static void CompleteEvent(ContentId content) => OnFinishComplete.Raise(content);
}
