namespace Plix.Game.Shell.Effects;

/// <summary>A sprite and the renderer that showed it.</summary>
public sealed record SpriteExist(string name, Sprite? sprite, SpriteRenderer spriteRenderer)
{
    /// <summary>A renderer to show the sprite instead; nothing sets or reads it.</summary>
    public SpriteRenderer? chenegeSpriteRenderer;
}

/// <summary>An aid for authors: lists the sprites under its object, leaving out what lies under "Tools".</summary>
public sealed class SpriteChanger : Component
{
    public readonly List<SpriteExist> allSpriteResnderers = [];

    /// <summary>Set in scenes for a doll that the sprites would move to; the listing does not use it.</summary>
    public Node? newDollRoot;

    public void FillAllSprites() => Collect(Node);

    private void Collect(Node parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.Get<SpriteRenderer>() is { } renderer)
                allSpriteResnderers.Add(new SpriteExist("", renderer.Sprite, renderer));
            if (child.Name != "Tools")
                Collect(child);
        }
    }
}
