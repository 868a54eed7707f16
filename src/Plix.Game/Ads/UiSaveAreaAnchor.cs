/*
 * Positions an interface rectangle inside the safe area and below the banner, recomputing it on
 * enabling and at each banner change.
 */
namespace Plix.Game.Ads;

public enum Align
{
    None,
    Top,
    Bottom,
    Full,
    FullScreen,
}

/// <summary>Keeps a rectangle clear of the top banner and of the screen's unsafe edges.</summary>
public sealed class UiSaveAreaAnchor : Component
{
    public Align _align = Align.Top;
    public bool needToSaveY = true;

    private readonly CanvasInfo _canvasInfo = new();
    private float y;

    private IAdsService AdsService => Service<IAdsService>();

    public void UpdatePosition()
    {
        var toCanvas = _canvasInfo.pixels2canvas;
        var near = Screen.SafeArea.Min * toCanvas;
        // Zero or negative, as an offset from the top right corner. With a screen 2400 high, a
        // safe top of 2300, a banner of 150 and a canvas factor of 0.5, Y is -125. The banner's
        // width is dropped because it must not narrow the rectangle.
        var far = (Screen.SafeArea.Max - Screen.Size - AdsService.GetBannerSize().WithX(0)) * toCanvas;
        var rect = this.UiNode;
        switch (_align)
        {
            case Align.Top:
                rect.AnchoredPosition = new Vector2(0, y + far.Y);
                break;
            case Align.Bottom:
                rect.AnchoredPosition = new Vector2(0, y + near.Y);
                break;
            case Align.Full:
                // Only the vertical offsets change here; the horizontal ones keep their layout
                // values.
                rect.OffsetMax = rect.OffsetMax.WithY(far.Y);
                rect.OffsetMin = rect.OffsetMin.WithY(near.Y);
                break;
            case Align.FullScreen:
                (rect.OffsetMin, rect.OffsetMax) = (near, far);
                break;
            default:
                "Undefined case!".LogEditor();
                break;
        }
    }

    protected override void Awake()
    {
        // Kept as the fixed base for each update, so repeated updates do not add up. The flag is
        // read only here, and changing it later has no effect.
        y = needToSaveY ? this.UiNode.AnchoredPosition.Y : 0;
        _canvasInfo.Init(this);
    }

    protected override void OnEnable()
    {
        AdsService.OnBannerStateUpdated += UpdatePosition;
        // Banner changes made while the component was disabled were not heard, so the position is
        // brought up to date now.
        UpdatePosition();
    }

    protected override void OnDisable() => AdsService.OnBannerStateUpdated -= UpdatePosition;
}
