namespace Plix.Engine.Ui.Controls;

/// <summary>Something that the player presses. It is hit through the graphics on and under its node.</summary>
public abstract class Control : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>When false, it is drawn in <see cref="DisabledTint"/>, and stops the pointer without reacting.</summary>
    public bool Interactable { get; set; } = true;

    public Color DisabledTint { get; set; } = new(0.85f, 0.85f, 0.85f, 0.6f);

    /// <summary>Running and interactable, and in no locked group.</summary>
    public bool Responds => IsRunning && Interactable && CanvasGroup.LetsInteract(Node);

    public bool IsPressed { get; private set; }

    /// <summary>Raised when a finger comes down on it and when the finger lets go, for a look to follow.</summary>
    public Signal<bool> PressedChanged { get; } = new();

    public virtual void OnPointerDown(PointerEvent pointer) => SetPressed(Responds);

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    protected override void OnDisable() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        if (IsPressed == pressed)
            return;

        IsPressed = pressed;
        PressedChanged.Raise(pressed);
    }
}
