namespace Plix.Game.Shell.Config;

/// <summary>The list in the resource "resConfig".</summary>
public interface IResConfig
{
    IReadOnlyList<string> Cfg { get; }

    void Load();
}

/// <summary>Reads the list as a JSON array of texts.</summary>
public sealed class ResConfig : IResConfig
{
    public IReadOnlyList<string> Cfg { get; private set; } = [];

    public void Load() => Cfg = Json.Read<List<string>>(Resources.LoadText("resConfig") ?? "") ?? [];
}
