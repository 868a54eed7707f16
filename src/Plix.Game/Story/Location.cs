namespace Plix.Game.Story;

/// <summary>A place of the story. One object stands for it throughout a run, so places compare by reference.</summary>
/// <param name="name">Identifies the place in saved keys and records.</param>
public sealed class Location(string name)
{
    /// <summary>The object name of the town map's location.</summary>
    public const string MapName = "Map";

    /// <summary>The term of its title, and its name in achievement events.</summary>
    public string locationName = name;

    /// <summary>Empty for a place that is only a building on the map.</summary>
    public string scene = "";

    public bool locked = true;

    public string Name { get; } = name;

    public override string ToString() => Name;
}
