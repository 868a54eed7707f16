namespace Plix.Game.MiniGames.Salon.Barber;

/// <summary>
/// The hair dryer: it blows the hair away from the side it is held on, wherever its puff lands, and counts a part for every
/// second in hand.
/// </summary>
public class FanHair : Cure
{
    private const float BarFillSeconds = 5;
    private const float SecondsPerPart = 1;

    public Animator? blendAnimator;
    public AudioSource? fanSound;

    /// <summary>Seconds in hand since the last part.</summary>
    public float _timer;

    private Vector2 middleFace;
    private Routine? cor;

    private static Node? inHandObj => mGWT.GetInHandObj();

    public override void DoCure(Action? onResult)
    {
        blendAnimator ??= mGWT.barberShopHairs?.GetNowUsedHair().anim;
        middleFace = (mGWT.kateFace?.faceMiddle ?? Node).Position;
        OnEndCure = onResult;
        if (cor is not { IsDone: false })
            cor = StartShared(Blow());
    }

    private IEnumerable<Wait> Blow()
    {
        mGWT.newMiniGameProgressBar?.ChangeCurrentSpeed(BarFillSeconds);
        _timer = 0;
        active = true;

        // The controller marks the step as begun only after the application that started this has returned.
        yield return Wait.Frame;

        while (mGWT.isMiniGameStart)
        {
            if (inHandObj is null)
            {
                blendAnimator?.SetFloat("direction", 0);
                fanSound?.Stop();
            }
            else
            {
                KeepPlaying(fanSound);
                blendAnimator?.SetFloat("direction", mGWT.fingerPosition.X > middleFace.X ? -1 : 1);
                _timer += Time.Delta;
            }
            if (_timer > SecondsPerPart)
            {
                _timer = 0;
                OnEndCure?.Invoke();
            }
            yield return Wait.Frame;
        }

        fanSound?.Stop();
        PlayDoneEffect();
        mGWT.barberShopHairs?.NextHairOn();
        active = false;
    }
}
