using Plix.Engine.Drawing.Painting;

namespace Plix.Game.DressUp.Show;

/// <summary>
/// Shows a large snapshot on its renderer through a copy made at the size it is drawn at, so the window draws it pixel for
/// pixel rather than blending reduced copies of the large one every frame. A new copy is made when the drawn size moves
/// away, as on a resize; the large snapshot stays whole for close-ups.
/// </summary>
public sealed class LifeSizePicture : Component
{
    /// <summary>How far the drawn size may move from the copy's before a new one is made.</summary>
    private const float Slack = 0.15f;

    private const int SmallestSide = 16;

    private Texture? _whole;
    private Texture? _copy;
    private float _wholePixelsPerUnit;

    public SpriteRenderer Renderer => field ??= Node.Require<SpriteRenderer>();

    /// <summary>What the renderer shows: a copy, or the snapshot itself where that is drawn no smaller.</summary>
    public Texture? Shown => _copy ?? _whole;

    /// <summary>Shows this snapshot, in the world size that it has at its own pixels per unit.</summary>
    /// <param name="camera">The camera that took it, if what it saw is still there: the first copy is then taken afresh, as
    /// sharp as the art itself, and later ones are shrunk from the snapshot.</param>
    public void Show(Sprite whole, Camera? camera = null)
    {
        _whole = whole.Texture ?? throw new ArgumentException($"{whole} is not a snapshot.", nameof(whole));
        _wholePixelsPerUnit = whole.PixelsPerUnit;
        Refit(camera);
    }

    protected override void LateUpdate()
    {
        if (_whole is { IsDisposed: false } whole && Shown!.Width != Math.Min(whole.Width, FittedWidth()))
            Refit();
    }

    protected override void OnDestroy() => DropCopy();

    /// <summary>The drawn width, or the shown one while the drawn width stays near it.</summary>
    private int FittedWidth()
    {
        var wanted = DrawnWidth();
        if (Shown is { } shown && MathF.Abs(wanted / shown.Width - 1) <= Slack)
            return shown.Width;
        return Math.Max(SmallestSide, (int)MathF.Round(wanted));
    }

    /// <summary>How many device pixels wide the whole snapshot is drawn.</summary>
    private float DrawnWidth()
    {
        if (Camera.Main is not { } camera)
            return _whole!.Width;
        var stagePixelsPerUnit = Screen.Height / 2f / camera.Size;
        var units = _whole!.Width / _wholePixelsPerUnit * Renderer.Node.WorldMatrix.LargestScale;
        return units * stagePixelsPerUnit * Compositor.Current.DeviceScale;
    }

    private void Refit(Camera? camera = null)
    {
        var whole = _whole!;
        var width = Math.Min(whole.Width, Math.Max(SmallestSide, (int)MathF.Round(DrawnWidth())));
        var height = Math.Max(1, (int)MathF.Round(width * (float)whole.Height / whole.Width));
        DropCopy();
        if (width < whole.Width)
            _copy = camera?.Render(width, height) ?? whole.Scaled(width, height);
        var shown = Shown!;
        Renderer.Sprite = Sprite.Create(shown, pixelsPerUnit: _wholePixelsPerUnit * shown.Width / whole.Width);
    }

    private void DropCopy()
    {
        _copy?.Dispose();
        _copy = null;
    }
}
