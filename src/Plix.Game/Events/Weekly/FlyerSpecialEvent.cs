namespace Plix.Game.Events.Weekly;

/// <summary>
/// The poster of a weekly show. It bounces in once the curtain is up, waits for a touch or the back key, and shrinks away.
/// </summary>
public sealed class FlyerSpecialEvent : Component
{
    private const float Seconds = 1;

    public Node? body;

    private Action? _OnComplited;

    public Node Body => body ?? Node;

    /// <summary>Whether it is waiting for the player's touch.</summary>
    public bool active { get; private set; }

    /// <summary>Whether the player has sent it away.</summary>
    public bool playerPressScreen { get; private set; }

    public void ShowFlyer(Action onComplete)
    {
        _OnComplited = onComplete;
        var startScale = Body.LocalScale;
        Body.Scaled(0);
        StartRoutine(BounceInOnceLifted(startScale));
    }

    protected override void Update()
    {
        if (!active || (Touches.Count == 0 && !Keys.WentDown(Key.Escape)))
            return;

        active = false;
        playerPressScreen = true;
        Body.ScaleTo(0, Seconds).Eased(Ease.Linear).OnComplete(Finish);
    }

    // Begun behind a lifting curtain, it would grow under the curtain's logo, which would show through the poster as it faded.
    private IEnumerable<Wait> BounceInOnceLifted(Vector2 scale)
    {
        yield return Wait.While(() => LoadingScreen.Instance is { inLoading: true });
        Body.ScaleTo(scale, Seconds).Eased(Ease.OutBounce).OnComplete(() => active = true);
    }

    private void Finish()
    {
        Callbacks.RunOnce(ref _OnComplited);
        Node.Destroy();
    }
}
