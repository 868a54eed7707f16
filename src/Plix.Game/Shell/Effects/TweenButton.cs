/*
 * Sets the pressed scale on pointer down and scale 1 on release, exit or click, so the item is
 * expected to rest at 1. Leaving counts as a release because the pointer may be lifted elsewhere.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>Shrinks an item, by default its own object, while it is pressed.</summary>
public sealed class TweenButton(Button? button = null, Node? tweenItem = null)
    : Component,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerExitHandler,
        IPointerClickHandler
{
    public float PressedLocalScaleFactor { get; init; } = 0.9f;

    public void OnPointerDown(PointerEvent pointer) => SetScale(PressedLocalScaleFactor);

    public void OnPointerUp(PointerEvent pointer) => SetScale(1);

    public void OnPointerExit(PointerEvent pointer) => SetScale(1);

    public void OnPointerClick(PointerEvent pointer) => SetScale(1);

    private void SetScale(float scale)
    {
        // Only a button that is present and not interactable blocks the change; without a button
        // the item always reacts.
        if (button is not { Interactable: false })
            (tweenItem ?? Node).Scaled(scale);
    }
}
