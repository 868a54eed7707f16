/*
 * Each cook passes back and forth between code and animator. PutBread triggers the insert
 * animation, which is to call StartCooking; the Cook routine then browns the bread, shows the
 * green light for a while and at last burns it. ExtractBread, reached by a tap or by the end of
 * the routine, triggers the extract animation, which is to call CompleteExtraction, and only there
 * is onBreadCookFinished raised. The state decides whether a tap counts, and breadIsReady carries
 * the outcome from ExtractBread to CompleteExtraction.
 */
namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>Browns a toast. A tap under the green light takes it out; left in, it burns.</summary>
public sealed class Toaster : MiniGameComponent, IPointerClickHandler
{
    public const string InsertBread = "insertBread";
    public const string ExtractBreadKey = "extractBread";

    private const float SmoulderSeconds = 2;

    /// <summary>True for a good toast.</summary>
    public readonly Signal<bool> onBreadCookFinished = new();
    public float cookingTime = 2;

    /// <summary>How long the light stays green, as a share of <see cref="cookingTime"/>.</summary>
    public float threshHold = 0.3f;
    public required ToasterBread bread;
    public required Node greenLight;

    /// <summary>The lever's picture; its moves are the animator's.</summary>
    public Node? handle;
    public required ParticleSystem smokeParticles;
    public required ParticleSystem goodBreadParticles;
    public required Animator animator;
    public AudioSource? breadInsertionSound;
    public AudioSource? breadExtractionSound;
    public AudioSource? breadReadySound;
    public AudioSource? breadFailingSound;

    private Routine? cor;
    private bool breadIsReady;
    /// <summary>
    /// Set by the first good toast. Until then each cook registers the hint again, even after a
    /// burnt one.
    /// </summary>
    private bool firstBreadComplete;

    public enum ToasterState
    {
        Empty,
        Cooking,
        Ready,
        Failing,
        Extracting,
    }

    public ToasterState state { get; private set; }
    public float currentBreadState => bread.breadState;
    public Vector2 BreadTarget => bread.Node.Position;

    public void PutBread()
    {
        animator.SetTrigger(InsertBread);
        bread.Node.SetActive(true);
        bread.SetState(0);
    }

    /// <summary>For the insert animation, when the toast is down.</summary>
    public void StartCooking()
    {
        // A routine left from an earlier cook would go on changing the state and the bread beside
        // the new one.
        cor?.Stop();
        cor = StartRoutine(Cook());
    }

    public void PlayBreadInsertionSound() => Play(breadInsertionSound);

    /// <summary>For the extract animation, when the toast is out.</summary>
    public void CompleteExtraction()
    {
        bread.Node.SetActive(false);
        onBreadCookFinished.Raise(breadIsReady);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (state == ToasterState.Ready)
            ExtractBread(good: true);
    }

    private IEnumerable<Wait> Cook()
    {
        Log.Info("Cooking");
        state = ToasterState.Cooking;
        if (!firstBreadComplete)
            HintProvider.Instance?.RegisterHint(Node);
        yield return Wait.For(Brown(0, bread.perfectTime, cookingTime));

        state = ToasterState.Ready;
        greenLight.SetActive(true);
        Play(breadReadySound);
        // With the defaults of 2 and 0.3 the light stays green for 0.6 seconds, the only time in
        // which a tap counts.
        yield return Wait.Seconds(cookingTime * threshHold);

        HintProvider.Instance?.UnregisterHint();
        state = ToasterState.Failing;
        greenLight.SetActive(false);
        smokeParticles.Play();
        Play(breadFailingSound);
        // Burning takes the share of cookingTime that browning left over: with perfectTime at 0.7
        // and cookingTime at 2, going from 0.7 to 1 takes 2 * 0.3 = 0.6 seconds.
        yield return Wait.For(Brown(bread.perfectTime, 1, cookingTime * (1 - bread.perfectTime)));
        yield return Wait.Seconds(SmoulderSeconds);
        ExtractBread(good: false);
    }

    private IEnumerable<Wait> Brown(float from, float to, float seconds)
    {
        for (var share = 0f; share <= 1; share += Time.Delta / seconds)
        {
            bread.SetState(Maths.Lerp(from, to, share));
            yield return Wait.Frame;
        }
        // Frame steps seldom land exactly on 1, so the end value is set outright.
        bread.SetState(to);
    }

    private void ExtractBread(bool good)
    {
        HintProvider.Instance?.UnregisterHint();
        animator.SetTrigger(ExtractBreadKey);
        Play(breadExtractionSound);
        // After a tap this keeps Cook from going on to the smoke and the burnt toast.
        cor?.Stop();
        greenLight.SetActive(false);
        breadIsReady = good;
        state = ToasterState.Extracting;
        if (!good)
            return;

        goodBreadParticles.Play();
        firstBreadComplete = true;
    }
}
