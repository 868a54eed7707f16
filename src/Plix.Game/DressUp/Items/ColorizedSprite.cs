namespace Plix.Game.DressUp.Items;

/// <summary>The parts of an item that take the player's colour: hue, saturation, value and alpha, all 1 when uncoloured.</summary>
public sealed class ColorizedSprite : Component, ICarriesOver
{
    public Color colorSprites = Color.White;
    public List<SpriteRenderer> sprites = [];

    /// <summary>Shown instead of the parts while the item is uncoloured.</summary>
    public Node? deafult;

    public EquippableItem? item => Node.Get<EquippableItem>();

    /// <summary>Switches to the coloured look.</summary>
    public List<SpriteRenderer> GetColorizedSprites()
    {
        ShowParts(true);
        return sprites;
    }

    public void SetColorToSprites(Color color)
    {
        Paint(color);
        ShowParts(true);
    }

    public void SetDeafult()
    {
        Paint(Color.White);
        if (deafult is not null)
            ShowParts(false);
    }

    public void CarryOver(Component original)
    {
        if (original is ColorizedSprite { colorSprites: var color } && color != Color.White)
            SetColorToSprites(color);
    }

    internal void Paint(Color color)
    {
        colorSprites = color;
        foreach (var part in sprites)
            part.Color = color;
    }

    private void ShowParts(bool shown)
    {
        deafult?.SetActive(!shown);
        foreach (var part in sprites)
            part.Node.SetActive(shown);
    }
}
