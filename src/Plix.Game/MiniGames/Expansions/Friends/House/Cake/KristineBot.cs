/*
 * Plays the opponent through three independent strands: a fight routine that presses the handle,
 * an idle blink, and a face chosen from the balance it is given. StartBot and StopBot bound each
 * fight, while the blink follows enabling and disabling, so it goes on between rounds too. A cake
 * goes to the animation helper, whose callback raises OnClear once the wiping time is over; the
 * fight routine has no part in that.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>Kristine at the cake machine: she presses her handle, tires, and shows on her face how the round is going.</summary>
public sealed class KristineBot : MiniGameComponent, ICakeReceiver
{
    private const float BlinkSeconds = 0.08f;
    private const float DoubleBlinkChance = 0.2f;
    private const float DoubleBlinkGap = 0.12f;
    private const float ShortestDip = 0.01f;

    private static readonly Vector2 BlinkInterval = new(2.2f, 4.8f);

    public required CakeHandle handle;
    public required KristineAnimationHelper kristineAnimationHelper;

    /// <summary>Shown only during a blink.</summary>
    public List<Node> eyes = [];
    public Node? hand;

    /// <summary>By level: the shortest and the longest wait between presses, in seconds.</summary>
    public List<Vector2> difficulty = [new(2, 5), new(1, 3), new(0.25f, 0.85f)];
    public float fatigueTime = 8;
    public float fatigueScale = 1.2f;
    public float handPressDistance = 0.15f;
    public float handPressDuration = 0.14f;
    public List<KristineEmotion> faceEmotions = [];
    public float emotionHysteresis = 0.08f;
    public float minEmotionStateTime = 1.5f;

    private int currentEmotionIndex = -1;
    private float lastFaceEmotionSwitchTime;
    private Routine? fightCor;
    private Routine? idleBlinkCor;
    private Tween? handTween;

    public Action? OnClear { get; set; }

    public bool inFight => fightCor is not null;

    /// <summary>
    /// Starts over with the level's own pace, forgetting earlier fatigue. Levels outside the list
    /// are clamped, so -2 gives the first entry; the list must hold at least one.
    /// </summary>
    public void StartBot(int difficultyLevel)
    {
        StopBot();
        fightCor = StartShared(Fight(difficulty[Maths.Clamp(difficultyLevel, 0, difficulty.Count - 1)]));
    }

    public void StopBot()
    {
        fightCor?.Stop();
        fightCor = null;
    }

    /// <param name="balance">From -1, when she is about to lose, to 1.</param>
    public void SetEmotionByBalance(float balance)
    {
        balance = Maths.Clamp(balance, -1, 1);
        var isFresh = Time.Now - lastFaceEmotionSwitchTime < minEmotionStateTime;
        var current = faceEmotions.ElementAtOrDefault(currentEmotionIndex);
        // The face stays while it is younger than minEmotionStateTime or the balance is within its
        // widened range: one for 0.2 to 0.6 holds up to 0.68. This stops flicker at a border. A
        // refused change is not remembered, so the caller must report the balance again. Before
        // the first face the index is -1 and neither brake applies.
        if (current is not null && (isFresh || current.Contains(balance, emotionHysteresis)))
            return;
        // Where ranges overlap, the first match in the list wins; in a gap between them the old
        // face stays.
        if (faceEmotions.Find(entry => entry.Contains(balance)) is not { } next)
            return;

        currentEmotionIndex = faceEmotions.IndexOf(next);
        lastFaceEmotionSwitchTime = Time.Now;
        faceEmotions.ForEach(entry => entry.emotion?.SetActive(entry == next));
    }

    public void GetCake() => kristineAnimationHelper.PlayGetCake(() => OnClear?.Invoke());

    public void Scare() => kristineAnimationHelper.Scare();

    protected override void OnEnable()
    {
        ShutEyes(false);
        if (eyes.Count > 0)
            idleBlinkCor = StartRoutine(BlinkNowAndThen());
    }

    protected override void OnDisable()
    {
        StopHandAnimation(complete: true);
        idleBlinkCor?.Stop();
        // A blink cut short would otherwise leave the lids showing.
        ShutEyes(false);
    }

    protected override void OnDestroy()
    {
        StopBot();
        OnClear = null;
    }

    private IEnumerable<Wait> Fight(Vector2 pace)
    {
        for (var effort = 0f; ; )
        {
            var wait = Chance.Range(pace.X, pace.Y);
            yield return Wait.Seconds(wait);
            effort += wait;
            // Tiredness builds up from the waits: at the first level, 4 and 5 seconds make 9,
            // which is over 8, so the range grows from 2 to 5 into 2.4 to 6. Each further spell
            // multiplies it again.
            if (effort > fatigueTime)
                (effort, pace) = (0, pace * fatigueScale);

            handle.PressHandle();
            DipHand();
        }
    }

    private void DipHand()
    {
        if (hand is null)
            return;

        // Finishing the last dip first puts the hand back at rest; read in mid-dip, its height
        // would become the new rest, and quick presses would lower the hand for good.
        StopHandAnimation(complete: true);
        var rest = hand.LocalPosition.Y;
        var half = MathF.Max(ShortestDip, handPressDuration) / 2;
        handTween = Tween
            .Sequence()
            .Append(hand.MoveLocalYTo(rest - MathF.Max(0, handPressDistance), half).Eased(Ease.OutQuad))
            .Append(hand.MoveLocalYTo(rest, half).Eased(Ease.InQuad));
    }

    private void StopHandAnimation(bool complete)
    {
        handTween?.Kill(complete);
        handTween = null;
    }

    private IEnumerable<Wait> BlinkNowAndThen()
    {
        while (true)
        {
            yield return Wait.Seconds(Chance.Range(BlinkInterval.X, BlinkInterval.Y));
            yield return Wait.For(Blink());
            if (Chance.Value >= DoubleBlinkChance)
                continue;

            yield return Wait.Seconds(DoubleBlinkGap);
            yield return Wait.For(Blink());
        }
    }

    private IEnumerable<Wait> Blink()
    {
        ShutEyes(true);
        yield return Wait.Seconds(BlinkSeconds);
        ShutEyes(false);
    }

    private void ShutEyes(bool shut) => eyes.ForEach(lid => lid.OrNull?.SetActive(shut));

    /// <summary>A face, and the lowest and highest balance at which she makes it.</summary>
    public sealed record KristineEmotion(string name, Vector2 applyRange, Node? emotion)
    {
        public bool Contains(float value, float margin = 0) =>
            value >= applyRange.X - margin && value <= applyRange.Y + margin;
    }
}
