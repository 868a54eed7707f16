namespace Plix.Scenes.Kit;

/// <summary>
/// Dims a window's shade as far as its panels have popped in from nothing, so that the shade fades in and out with the
/// window rather than coming and going whole in one frame. A panel that does not pop keeps the shade at its depth.
/// </summary>
public sealed class ShadeWithPanels : Component
{
    private const float DeepeningSeconds = 0.25f;

    // A panel that shrinks away loses less than this in a frame; one that loses more has started over from nothing, as a
    // gold gain's icon does when the next gain comes during it.
    private const float StartingOver = 0.5f;

    private readonly Image _shade;
    private readonly UiNode[] _panels;
    private readonly float[] _full;
    private float _depth;
    private float _share;

    // Where the shade stood when a panel started over, which it keeps until the panel has popped back in past it.
    private float _held;

    /// <param name="panels">The window's panels at their full size; the one most popped in sets the shade.</param>
    public ShadeWithPanels(Image shade, params UiNode[] panels)
    {
        _shade = shade;
        _panels = panels;
        _full = [.. panels.Select(panel => panel.LocalScale.X)];
    }

    // Clear until the first frame that follows the panels, so that a window shown before its pop begins never flashes,
    // and again each time it is shown, so that a shade switched on over a whole window deepens rather than pops.
    protected override void Awake() => _depth = _shade.Color.A;

    protected override void OnEnable()
    {
        _shade.Color = _shade.Color.WithAlpha(0);
        (_share, _held) = (0, 0);
    }

    // After the frame's tweens, so that it follows the panels' size in the frame drawn.
    protected override void LateUpdate()
    {
        var (share, isShown) = (0f, false);
        for (var panel = 0; panel < _panels.Length; panel++)
        {
            if (_panels[panel].ActiveInHierarchy && _full[panel] > 0)
            {
                share = MathF.Max(share, Math.Clamp(_panels[panel].LocalScale.X / _full[panel], 0, 1));
                isShown = true;
            }
        }

        // A panel popping in anew over a shade that is down leaves it there rather than showing the scene unshaded for a
        // moment: the shade pales only as the panels shrink or go.
        if (isShown && share < _share - StartingOver)
            _held = MathF.Max(_held, _shade.Color.A);
        if (!isShown || _depth * share >= _held)
            _held = 0;
        _share = share;

        // A pop in overshoots its size early, so the shade deepens at its own pace; it pales as the panels shrink.
        var alpha = MathF.Max(
            _held,
            MathF.Min(_depth * share, _shade.Color.A + _depth / DeepeningSeconds * Time.UnscaledDelta)
        );
        if (_shade.Color.A != alpha)
            _shade.Color = _shade.Color.WithAlpha(alpha);
    }
}
