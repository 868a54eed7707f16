/*
 * Plays the coin's rise as one tween sequence; Init must come first, since it records the resting
 * scale and hides the node, and Play then starts the effect afresh at a given point.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>The coin and its number that rise from a burst balloon.</summary>
public sealed class CoinRewardAnimation : Component
{
    private const float GrowSeconds = 0.2f;
    private const float FadeShare = 0.35f;

    public float riseDistance = 0.75f;
    public float animationDuration = 0.8f;
    public float startScale = 0.75f;
    public WorldText? rewardText;

    private Vector2 initialScale = Vector2.One;
    private Tween? tween;

    public void Init()
    {
        initialScale = Node.LocalScale;
        Node.SetActive(false);
    }

    public void Play(Vector2 position)
    {
        // An earlier sequence left running would keep moving the node, and its completion would
        // hide it in the middle of this play.
        Stop();
        Node.SetActive(true);
        Node.Position = position;
        Node.LocalScale = initialScale * startScale;

        var fadeSeconds = animationDuration * FadeShare;
        // By default the fade lasts 0.8 * 0.35 = 0.28 s and starts at 0.52 s, so it ends together
        // with the rise.
        var fadeStart = animationDuration - fadeSeconds;
        var rise = Tween
            .Sequence()
            .Append(Node.MoveYTo(position.Y + riseDistance, animationDuration).Eased(Ease.OutCubic))
            .Join(Node.ScaleTo(initialScale, GrowSeconds).Eased(Ease.OutBack))
            .Insert(fadeStart, Node.DOChangeAlphas(1, 0, fadeSeconds));
        if (rewardText is not null)
        {
            rewardText.Alpha = 1;
            rise.Insert(fadeStart, rewardText.FadeTo(0, fadeSeconds).Eased(Ease.Linear));
        }

        tween = rise.LinkedTo(Node).OnComplete(() => Node.SetActive(false));
    }

    public void Stop() => tween?.Kill();
}
