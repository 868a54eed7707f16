using Plix.Game.Story.CutScenes;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>
/// Catches taps on the next-line arrow's place for a moment after a cut scene ends. A child tapping on through the
/// lines taps there a few times more at the same pace, and those taps would land on whatever the scene shows under
/// the arrow: the wardrobe's last category, a choice card's video lock, a tool. Each tap it catches keeps it for
/// another moment, so it lets go once she stops; a press that turns or drags something does not keep it.
/// </summary>
public sealed class StrayTapGuard : Component
{
    /// <summary>Longer than a child takes between two lines, shorter than she takes to look for something new.</summary>
    public const float Seconds = 2;

    /// <summary>However she taps, the scene is hers this long after the lines.</summary>
    public const float MostSeconds = 6;

    /// <summary>Covers the arrow's place; shown while the guard holds.</summary>
    public required Node cover;

    private float _left;
    private float _sinceLines;

    protected override void Start()
    {
        CutSceneManager.OnCutSceneStarted.AddListener(() => Hold(0));
        CutSceneManager.OnCutSceneFinished.AddListener(() =>
        {
            _sinceLines = 0;
            Hold(Seconds);
        });
        cover.Add(new Pad { caught = () => Hold(Math.Min(Seconds, MostSeconds - _sinceLines)) });
    }

    protected override void Update()
    {
        if (_left <= 0)
            return;

        _left -= Time.Delta;
        _sinceLines += Time.Delta;
        if (_left <= 0)
            Hold(0);
    }

    private void Hold(float seconds)
    {
        _left = seconds;
        cover.SetActive(seconds > 0);
    }

    private sealed class Pad : Component, IPointerClickHandler
    {
        public required Action caught;

        public void OnPointerClick(PointerEvent pointer)
        {
            if (pointer.Position.DistanceTo(pointer.PressPosition) < Pointer.DragThreshold)
                caught();
        }
    }
}
