/*
 * Plays a short tilt-and-squash on handleControl at each press and then calls onClick, which runs
 * at once, without waiting for the animation, and also when there is no handleControl to animate.
 * Awake records the rest pose that each press starts from and returns to.
 */
namespace Plix.Game.MiniGames.Updates.Friends.House.Cake;

/// <summary>A handle of the cake machine, which shakes at every press.</summary>
public sealed class CakeHandle : Component, IPointerClickHandler
{
    private const float Rebound = 0.7f;

    public required Node handleBase;

    /// <summary>Replaces <see cref="handleBase"/> while this side throws.</summary>
    public required Node handleThrow;
    public Node? handleControl;
    public float shakeAngle = 18;
    public float shakeDuration = 0.16f;
    public float pressedScaleY = 0.94f;
    public Action? onClick;

    private (Vector3 Euler, Vector2 Scale) _rest;
    private Tween? _pressTween;

    public void OnPointerClick(PointerEvent pointer) => PressHandle();

    public void PressHandle()
    {
        PressAnim();
        onClick?.Invoke();
    }

    public Tween? PressAnim()
    {
        if (handleControl is not { } control)
            return null;

        // Killing the running press puts the control back at rest through OnKill, so quick presses
        // don't add up.
        _pressTween?.Kill();
        var third = shakeDuration / 3;
        // With the defaults the control tilts 18 degrees about X, swings back to -12.6, then
        // settles, each step taking a third of 0.16 seconds.
        var tilt = Vector3.UnitX * shakeAngle;
        return _pressTween = Tween
            .Sequence()
            .Append(control.TurnLocalTo(_rest.Euler + tilt, third))
            .Join(control.ScaleYTo(_rest.Scale.Y * pressedScaleY, third))
            .Append(control.TurnLocalTo(_rest.Euler - Rebound * tilt, third))
            .Append(control.TurnLocalTo(_rest.Euler, third))
            .Join(control.ScaleTo(_rest.Scale, third))
            .Eased(Ease.OutQuad)
            .OnKill(() => (control.LocalEuler, control.LocalScale) = _rest);
    }

    public void SetThrowState(bool inThrow)
    {
        handleThrow.SetActive(inThrow);
        handleBase.SetActive(!inThrow);
    }

    protected override void Awake()
    {
        if (handleControl is not null)
            _rest = (handleControl.LocalEuler, handleControl.LocalScale);
    }

    /// <summary>
    /// Disabling in mid-press would otherwise leave the handle tilted and squashed.
    /// </summary>
    protected override void OnDisable() => _pressTween?.Kill();
}
