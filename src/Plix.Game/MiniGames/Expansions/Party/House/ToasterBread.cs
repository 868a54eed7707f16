namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>A toast whose look goes from fresh at 0, through golden at <see cref="perfectTime"/>, to burnt at 1.</summary>
public sealed class ToasterBread : Component
{
    private const float FadeSeconds = 0.5f;

    public required SpriteRenderer freshBread;
    public required SpriteRenderer cookedBread;
    public required SpriteRenderer badBread;
    public float perfectTime = 0.7f;

    /// <summary>How far past perfect the burnt picture starts to show.</summary>
    public float threshHold = 0.15f;

    public float breadState { get; private set; }

    public void SetState(float time)
    {
        cookedBread.Node.SetActive(true);
        freshBread.Node.SetActive(time < perfectTime);
        badBread.Node.SetActive(time > perfectTime);
        freshBread.Color = Color.White;
        cookedBread.Alpha = Maths.Clamp01(time / perfectTime);
        badBread.Alpha = Maths.Clamp01(Maths.InverseLerp(perfectTime + threshHold, 1, time));
        breadState = time;
    }

    public void SetCookedState() => SetState(perfectTime);

    public void SetFailedState() => SetState(1);

    public void Hide(Action? onComplete) =>
        Tween
            .Sequence()
            .Append(freshBread.FadeTo(0, FadeSeconds))
            .Append(cookedBread.FadeTo(0, FadeSeconds))
            .Append(badBread.FadeTo(0, FadeSeconds))
            .LinkedTo(Node)
            .OnComplete(onComplete);
}
