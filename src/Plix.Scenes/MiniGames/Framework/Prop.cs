namespace Plix.Scenes.MiniGames.Framework;

/// <summary>
/// Something in a mini-game: the id of a sprite or mark in its stage files, or an object. In a list, "leaf-*" stands for
/// every sprite or mark whose id starts that way.
/// </summary>
public readonly record struct Prop(string? Id, Node? Node)
{
    public static implicit operator Prop(string id) => new(id, null);

    public static implicit operator Prop(Node node) => new(null, node);

    public static implicit operator Prop(Component component) => new(null, component.Node);

    public override string ToString() => Id ?? Node?.Name ?? "";
}
