namespace Plix.Game.DressUp.Styles;

/// <summary>One badge, in the colour and with the name of a style.</summary>
public sealed class Style
{
    public required Image panelImage;
    public required Label text;
    public Node? obj;
    public StyleSlots slot;

    private float _fullSize;

    /// <summary>The size at which the name fits its badge on its own.</summary>
    public float FittedSize => text.Layout.FontSize;

    public void Activate()
    {
        panelImage.Node.SetActive(true);
        obj?.SetActive(true);
        panelImage.Color = Formuls.GetColorByStyle(slot);
        text.Text = Formuls.GetNameByStyle(slot);
        text.Size = _fullSize = _fullSize > 0 ? _fullSize : text.Size;
    }

    public void Deactivate() => (obj ?? panelImage.Node).SetActive(false);
}

/// <summary>Where so many badges stand: each takes the local position and scale of its anchor.</summary>
public sealed record StylesPosition(List<Node> positions);

/// <summary>Style badges, laid out for their number.</summary>
public sealed class PanelStyleShow : Component
{
    public required List<Style> styles;

    /// <summary>For one badge, for two, and so on.</summary>
    public required List<StylesPosition> stylesPositions;

    /// <summary>Shown when there is no style.</summary>
    public Node? neutralStyle;

    public void ActivatePanel(IReadOnlyList<StyleSlots> slots)
    {
        neutralStyle?.SetActive(slots.Count == 0);
        foreach (var badge in styles)
            badge.Deactivate();
        for (var i = 0; i < slots.Count && i < styles.Count; i++)
        {
            var (badge, anchor) = (styles[i], stylesPositions[slots.Count - 1].positions[i]);
            badge.panelImage.Node.LocalPosition = anchor.LocalPosition;
            badge.panelImage.Node.LocalScale = anchor.LocalScale;
            badge.slot = slots[i];
            badge.Activate();
        }
        LetterEvenly(Math.Min(slots.Count, styles.Count));
    }

    /// <summary>Badges side by side show their names at one size, that of the longest.</summary>
    private void LetterEvenly(int shown)
    {
        var size = float.MaxValue;
        for (var i = 0; i < shown; i++)
            size = Math.Min(size, styles[i].FittedSize);
        for (var i = 0; i < shown; i++)
            styles[i].text.Size = size;
    }
}
