namespace Plix.Game.DressUp.Items;

/// <summary>The window whose four sliders colour a worn item. They keep their values from one item to the next.</summary>
public sealed class ColorPanel : WindowsManager
{
    public const float DarkestValue = 0.3f;

    public readonly Signal<ColorizedSprite> Prepared = new();

    public float r = 1;
    public float g = 1;
    public float b = 1;
    public float a = 1;
    public ColorizedSprite? colorized;

    private List<SpriteRenderer> texRGB = [];

    public void PrepareImage(ColorizedSprite colorizedSprite)
    {
        colorized = colorizedSprite;
        texRGB = colorizedSprite.GetColorizedSprites();
        if (texRGB.Count == 0)
            return;

        Prepared.Raise(colorizedSprite);
        Show();
    }

    public void SetHue(float value) => Apply(ref r, value);

    public void SetSaturation(float value) => Apply(ref g, value);

    public void SetValue(float value) => Apply(ref b, MathF.Max(value, DarkestValue));

    public void SetAlpha(float value) => Apply(ref a, value);

    public void ReturnPrevius() => colorized.OrNull?.SetDeafult();

    public void SetDefafult()
    {
        ReturnPrevius();
        HidePanel();
    }

    public void HidePanel()
    {
        Hide();
        IDressUpRoom.Current?.DollInGame?.SaveDollData();
    }

    // A colour being chosen lives on the worn copy alone until the window closes, which saves the outfit. The room may be
    // left, or the game put away, with the window still open: the outfit is kept then too, as the window would keep it.
    protected override void OnEnable() => LoadingScreen.Instance?.onCurtainOpened.AddListener(KeepOutfit);

    protected override void OnDisable() => LoadingScreen.Instance?.onCurtainOpened.RemoveListener(KeepOutfit);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            KeepOutfit();
    }

    private void KeepOutfit() => IDressUpRoom.Current?.DollInGame?.SaveDollData();

    private void Apply(ref float channel, float value)
    {
        channel = value;
        colorized.OrNull?.Paint(new Color(r, g, b, a));
    }
}
