/*
 * Builds tweens from a getter and a setter of one property, each tied by Targeting to the object
 * it changes.
 */
namespace Plix.Engine.Ui;

/// <summary>Tweens of what only a canvas has.</summary>
public static class UiTweens
{
    public static Tween FillTo(this Image image, float amount, float seconds) =>
        Tween.Value(() => image.FillAmount, value => image.FillAmount = value, amount, seconds).Targeting(image);

    extension(UiNode node)
    {
        public Tween MoveAnchoredTo(Vector2 position, float seconds) =>
            Tween.Value(() => node.AnchoredPosition, value => node.At(value), position, seconds).Targeting(node);

        // With anchors 300 apart, a delta of -20 makes a side 280; with anchors together, the
        // delta is the size.
        public Tween ResizeTo(Vector2 sizeDelta, float seconds) =>
            Tween.Value(() => node.SizeDelta, value => node.SizeDelta = value, sizeDelta, seconds).Targeting(node);
    }
}
