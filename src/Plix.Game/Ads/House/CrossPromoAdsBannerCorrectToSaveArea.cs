/*
 * Measures the safe-area inset once, in Start, and sets it as the node's vertical position in
 * canvas units.
 */
namespace Plix.Game.Ads.House;

/// <summary>Moves a house banner off the screen's unsafe edge.</summary>
public sealed class CrossPromoAdsBannerCorrectToSaveArea : Component
{
    public Align align = Align.Top;

    protected override void Start()
    {
        var canvas = new CanvasInfo();
        canvas.Init(this);
        // At the top, a height of 2400 and a YMax of 2300 give -100 pixels.
        var inset = align switch
        {
            Align.Bottom => Screen.SafeArea.Y,
            Align.Top => Screen.SafeArea.YMax - Screen.Height,
            _ => throw new InvalidOperationException($"Can't process value of allign '{align}'!"),
        };
        this.UiNode.AnchoredPosition = new Vector2(0, inset * canvas.pixels2canvas);
    }
}
