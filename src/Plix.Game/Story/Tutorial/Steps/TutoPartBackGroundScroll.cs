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

    protected override void DoAnimation() => StartRoutine(Glide());

    protected override void Skip() => worldFinger.SetActive(false);

    private IEnumerable<Wait> Glide()
    {
        worldFinger.SetActive(true);
        foreach (var point in positions)
        {
            var arrived = false;
            backToScroll.LinearCenterOn(point.Position, GlideSeconds, () => arrived = true);
            yield return Wait.Until(() => arrived);
        }

        worldFinger.SetActive(false);
        yield return Wait.Seconds(RestSeconds);
        Log.Info("TutoPart - ScrollBack Finished");
        Finish();
    }
}
