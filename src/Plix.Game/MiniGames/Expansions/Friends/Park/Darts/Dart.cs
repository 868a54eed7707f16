namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>A thrown dart. Its object stands where it will land; only its picture flies.</summary>
public sealed class Dart : MiniGameComponent
{
    private const float StickSeconds = 0.25f;
    private const float FadeSeconds = 0.25f;

    /// <summary>Plays <see cref="flyAnimation"/> from the moment the dart is thrown.</summary>
    public required Animator animator;
    public required Clip flyAnimation;

    public void Throw(Action onComplete) =>
        StartShared(MiniGamesWithTable.WaitCur(flyAnimation.Length + StickSeconds, onComplete));

    public void Hide() => Node.DOChangeAlphas(1, 0, FadeSeconds, Node.Destroy);
}
