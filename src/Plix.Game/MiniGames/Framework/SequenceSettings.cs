namespace Plix.Game.MiniGames.Framework;

/// <summary>A step as it is listed: its name, and the id that references to it hold.</summary>
public sealed record SequenceData(string name = "", string ID = "");

/// <summary>The steps that a game's step references may name.</summary>
public sealed class SequenceSettings
{
    public List<SequenceData> sequenceDatas = [];

    public string[] GetOptions() => [.. sequenceDatas.Select(data => data.name)];

    public SequenceData[] GetData() => [.. sequenceDatas];
}
