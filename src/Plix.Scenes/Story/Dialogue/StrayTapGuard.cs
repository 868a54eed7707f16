namespace Plix.Scenes.Story.Dialogue;

/// <summary>
/// Catches taps on the bubble's place for a moment after a cut scene's lines. A child tapping on through the lines, on
/// the arrow or on the bubble itself, taps there a few times more at the same pace, and those taps would land on
/// whatever the scene shows under the bubble: the wardrobe's last category, a choice card's video lock, a tool, the
/// map's trophy button. So the arrow stays in its place when the bubble goes, and fades away as the guard lets go: she
/// sees that her taps land on it, and once it has gone, that what lies beneath is hers. Each tap it catches brings it
/// back for another moment, up to a limit; a press that becomes a drag goes through to what lies beneath, and does not.
/// </summary>
public sealed class StrayTapGuard : Component
{
    /// <summary>Longer than a child takes between two lines, shorter than she takes to look for something new.</summary>
    public const float Seconds = 2;

    /// <summary>However she taps, the scene is hers this long after the lines.</summary>
    public const float MostSeconds = 6;

    public const string ArrowName = "Arrow after the lines";

    /// <summary>Covers the bubble's place and shows the arrow; shown while the guard holds.</summary>
    public required Node cover;

    private CanvasGroup _fade = null!;
    private float _left;
    private float _sinceLines;
    private bool _untilFinished;

    /// <summary>Whether taps on the bubble's place are caught now.</summary>
    public bool Holds => cover.Active;

    protected override void Start()
    {
        _fade = cover.Require<CanvasGroup>();
        CutSceneManager.OnCutSceneStarted.AddListener(() => Hold(0));
        CutSceneManager.OnCutSceneFinished.AddListener(() =>
        {
            _untilFinished = false;
            _sinceLines = 0;
            Hold(Seconds);
        });
        cover.Add(new Pad { caught = () => Hold(Math.Min(Seconds, MostSeconds - _sinceLines)) });
    }

    protected override void Update()
    {
        if (!Holds && LinesAreOver())
        {
            // The bubble has gone and the cut scene ends in a moment: the arrow stays until then at least.
            _untilFinished = true;
            Hold(Seconds);
        }
        if (!Holds || _untilFinished)
            return;

        _left -= Time.Delta;
        _sinceLines += Time.Delta;
        _fade.Alpha = Math.Clamp(_left / Seconds, 0, 1);
        if (_left <= 0)
            Hold(0);
    }

    private static bool LinesAreOver() =>
        CutSceneManager.Instance is { inCutScene: true, Current: { dialogActive: false } cutScene }
        && cutScene.currentDialog >= cutScene.cues.Count;

    private void Hold(float seconds)
    {
        _left = seconds;
        _untilFinished &= seconds > 0;
        _fade.Alpha = 1;
        cover.SetActive(seconds > 0);
    }

    /// <summary>A tool grabbed from a tray under it, or the map dragged, comes with the finger as if it were not there.</summary>
    private sealed class Pad : Component, IPointerClickHandler, ILetsDragsThrough
    {
        public required Action caught;

        public void OnPointerClick(PointerEvent pointer)
        {
            if (pointer.Position.DistanceTo(pointer.PressPosition) < Pointer.DragThreshold)
                caught();
        }
    }
}
