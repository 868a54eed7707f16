using Plix.Game.Story.RoadMap.Scrolling;

namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>Glides the view through some points of a long scene.</summary>
public sealed class TutoPartBackGroundScroll : TutoPart
{
    private const float GlideSeconds = 1;
    private const float RestSeconds = 1;

    public required ScrollBackGround backToScroll;
    public required List<Node> positions;
    public required Node worldFinger;

    private Routine? _glide;
    private int _target;

    /// <summary>The point the view glides to, or 0 at rest.</summary>
    public int currentTarget => isPlaying ? _target : 0;

    /// <summary>
    /// From the start of the glide to its end; a start meanwhile does nothing. The end of the step, which stops the glide,
    /// leaves the part at rest for the next time.
    /// </summary>
    public bool isPlaying => _glide is { IsDone: false };

    protected override void DoAnimation()
    {
        if (!isPlaying)
            _glide = StartRoutine(Glide());
    }

    protected override void Skip() => worldFinger.SetActive(false);

    private IEnumerable<Wait> Glide()
    {
        worldFinger.SetActive(true);
        for (_target = 0; _target < positions.Count; _target++)
        {
            var arrived = false;
            backToScroll.LinearCenterOn(positions[_target].Position, GlideSeconds, () => arrived = true);
            yield return Wait.Until(() => arrived);
        }

        worldFinger.SetActive(false);
        yield return Wait.Seconds(RestSeconds);
        Log.Info("TutoPart - ScrollBack Finished");
        _glide = null;
        Finish();
    }
}
