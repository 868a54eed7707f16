/*
 * Answers a click, or a direct call to PressHandle, with a shake and then onClick, which doesn't
 * wait for the shake to end. Awake records the resting pose of handleControl, and every shake is
 * reckoned from that pose and returns to it, so quick presses don't add up.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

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

    private Vector3 _handleControlStartLocalRotation;
    private Vector2 _handleControlStartLocalScale;
    private Tween? _pressTween;

    public void OnPointerClick(PointerEvent pointer) => PressHandle();

    public void PressHandle()
    {
        PressAnim();
        onClick?.Invoke();
    }

    public Tween? PressAnim()
    {
        // Without a control there is no shake, but PressHandle still calls onClick.
        if (handleControl is not { } control)
            return null;

        // Killing a running shake also runs its OnKill, which puts the control back at rest before
        // the new one starts.
        _pressTween?.Kill();
        var (angles, scale) = (_handleControlStartLocalRotation, _handleControlStartLocalScale);
        // Three equal steps: with the defaults the tilt goes to 18, back past rest to -12.6, and
        // then to 0, each in about 0.053 seconds. The squeeze to 0.94 of the height happens in the
        // first step and is undone in the last.
        var third = shakeDuration / 3;
        var tilt = Vector3.UnitX * shakeAngle;
        return _pressTween = Tween
            .Sequence()
            .Append(control.TurnLocalTo(angles + tilt, third))
            .Join(control.ScaleYTo(scale.Y * pressedScaleY, third))
            .Append(control.TurnLocalTo(angles - Rebound * tilt, third))
            .Append(control.TurnLocalTo(angles, third))
            .Join(control.ScaleTo(scale, third))
            .Eased(Ease.OutQuad)
            .OnKill(() => (control.LocalEuler, control.LocalScale) = (angles, scale));
    }

    public void SetThrowState(bool inThrow)
    {
        handleThrow.SetActive(inThrow);
        handleBase.SetActive(!inThrow);
    }

    protected override void Awake()
    {
        if (handleControl is null)
            return;

        _handleControlStartLocalRotation = handleControl.LocalEuler;
        _handleControlStartLocalScale = handleControl.LocalScale;
    }

    /// <summary>
    /// A handle disabled in mid-shake is brought back to rest by the same OnKill.
    /// </summary>
    protected override void OnDisable() => _pressTween?.Kill();
}
