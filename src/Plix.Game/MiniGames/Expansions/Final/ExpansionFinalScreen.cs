using Plix.Game.Collections.Achievements;
using Plix.Game.Story.Finales;

namespace Plix.Game.MiniGames.Expansions.Final;

/// <summary>An expansion's last scene: its animation steers the camera over a panorama, and then the reward is paid.</summary>
public abstract class ExpansionFinalScreen : Component
{
    public required FinishWindowDLC finishWindowDLC;
    public Node? startPoint;
    public Node? endPoint;
    public Camera? targetCamera;

    /// <summary>The way from the start to the end point, 0 to 1.</summary>
    public float t;

    /// <summary>The way from the least to the greatest camera size, 0 to 1.</summary>
    public float t2;
    public float minOrthoSize = 3;
    public float maxOrthoSize = 10;

    protected abstract ContentId Content { get; }
    protected abstract string AchievementEvent { get; }

    /// <summary>For the animation's last cue. Paying the reward shows the window, with its pop and its sound, once.</summary>
    public void AnimFinish()
    {
        finishWindowDLC.SetDLCText(Content);
        finishWindowDLC.PayFinalReward(StoryModEvents.transverINT, () => StoryModEvents.CompleteEvent(Content));
        EventManager.TriggerEvent(AchievementEvent);
    }

    /// <summary>A place between two edges that keeps a margin from both; null when there is no room for that.</summary>
    protected static float? Between(float from, float to, float margin, float share) =>
        to - margin < from + margin ? null : Maths.Lerp(from + margin, to - margin, Maths.Clamp01(share));

    /// <summary>Where the camera stands, and whether it has room to travel.</summary>
    protected abstract (Vector2 Position, bool Travels) Frame(Vector2 start, Vector2 end, Vector2 halfView);

    protected override void Start() => Node.Get<Animator>()?.Rebind();

    protected override void Update()
    {
        if (startPoint is null || endPoint is null || targetCamera is not { } camera)
            return;

        var (position, travels) = Frame(
            startPoint.Position,
            endPoint.Position,
            new Vector2(camera.Aspect, 1) * camera.Size
        );
        camera.Node.Position = position;
        if (travels)
            camera.Node.Angle = Maths.LerpAngle(startPoint.Angle, endPoint.Angle, Maths.Clamp01(t));
        camera.Size = Maths.Lerp(minOrthoSize, maxOrthoSize, Maths.Clamp01(t2));
    }
}
