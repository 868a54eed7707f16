namespace Plix.Scenes.MiniGames.Salon.ShowRoom;

/// <summary>Everything made of the chosen fabric. Each such thing is drawn once for every fabric, as "THING-FABRIC".</summary>
internal sealed class Fabric(SalonRig salon)
{
    private const string Swatch = "drape-";

    private readonly List<string> _names = salon
        .Each($"{Swatch}*")
        .ConvertAll(drape => drape.ToString()[Swatch.Length..]);
    private readonly List<(string Thing, SpriteRenderer Picture)> _pieces = [];

    /// <summary>The thing's picture on the stage.</summary>
    public Node Cut(string thing)
    {
        var picture = salon[$"{thing}-{_names[0]}"];
        _pieces.Add((thing, picture));
        return picture.Node;
    }

    public void Choose(int fabric)
    {
        foreach (var (thing, picture) in _pieces)
            picture.Sprite = salon.Sprite($"{thing}-{_names[fabric]}");
    }
}
