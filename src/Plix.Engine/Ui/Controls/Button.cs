/*
 * Taps reach the signal only while Responds holds, so a disabled or group-locked button stays
 * silent.
 */
namespace Plix.Engine.Ui.Controls;

/// <summary>Raises <see cref="Clicked"/> when tapped.</summary>
public class Button : Control, IPointerClickHandler
{
    public Signal Clicked { get; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Responds)
            Clicked.Raise();
    }
}
