using Plix.Game.Story.CutScenes;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>
/// Catches taps on the next-line arrow's place for a moment after a cut scene ends. A child tapping on through the
/// lines taps there once more at the same pace, and that tap would land on whatever the scene shows under the arrow:
/// the wardrobe's last category, a choice card, a tool.
/// </summary>
public sealed class StrayTapGuard : Component
{
    /// <summary>Longer than a child takes between two lines, shorter than she takes to look for something new.</summary>
    public const float Seconds = 1.5f;

    /// <summary>Covers the arrow's place; shown while the guard holds.</summary>
    public required Node cover;

    private float _left;

    protected override void Start()
    {
        CutSceneManager.OnCutSceneStarted.AddListener(() => Hold(0));
        CutSceneManager.OnCutSceneFinished.AddListener(() => Hold(Seconds));
    }

    protected override void Update()
    {
        if (_left <= 0)
            return;

        _left -= Time.Delta;
        if (_left <= 0)
            Hold(0);
    }

    private void Hold(float seconds)
    {
        _left = seconds;
        cover.SetActive(seconds > 0);
    }
}
