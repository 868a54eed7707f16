namespace Plix.Game.MiniGames.Framework;

/// <summary>A reference to a step by its id. A plain string converts to one.</summary>
public sealed class SequenceDropList : StringDropList
{
    public string id
    {
        get => str;
        set => str = value;
    }

    private static MiniGamesWithTable? currentMiniGame => MiniGamesWithTable.inst;
    private static SequenceSettings? settings => currentMiniGame?.sequenceSettings;

    public static implicit operator SequenceDropList(string id) => new() { id = id };

    public override IReadOnlyList<string> GetVariants() => settings?.GetOptions() ?? ["Empty"];

    public SequenceData[] GetDataVariants() => settings?.GetData() ?? [];
}
