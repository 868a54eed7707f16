namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>A blob of cream that is rubbed in, stroke by stroke, by the finger or by the step's tool.</summary>
public class CreamSmear : Cure
{
    private const float FadeSeconds = 0.5f;

    public readonly Signal OnActivate = new();

    private readonly List<SpriteRenderer> creamSmearedsRenderers = [];
    private readonly List<Animator> creamSmearedsAnimators = [];

    /// <summary>The progress that one stroke adds.</summary>
    public float timeSmear = 0.2f;

    /// <summary>Times <see cref="timeSmear"/>, the seconds of dragging that a finger's stroke takes.</summary>
    public float smearTime = 1;
    public bool smoothShowSmear;

    /// <summary>The blob stays whole until the end, and fades with the rest.</summary>
    public bool smoothHideSmear;

    /// <summary>The blob.</summary>
    public SpriteRenderer? creamSmear;

    /// <summary>The pieces of spread cream that appear with the rubbing.</summary>
    public List<Node> creamSmeareds = [];

    /// <summary>The pieces stay on the face, for a later step to remove.</summary>
    public bool dontHideSmeareds;
    public AudioSource? dragSound;
    public bool canAction = true;
    public bool cured;

    private TouchScreen? tScreen;
    private float alpha;
    private float timeToSmear;

    public bool CanDrag { get; set; } = true;

    public override void DoCure(Action? onResult) => ActivateSmear(onResult);

    public void ActivateSmear(Action? onResult)
    {
        if (active || cured)
            return;

        OnEndCure = onResult;
        Node.SetActive(true);
        active = true;
        OnActivate.Raise();
        if (smoothShowSmear && creamSmear is not null)
        {
            creamSmear.Color = Color.White.WithAlpha(0);
            creamSmear.FadeTo(1, FadeSeconds).Eased(Ease.Linear);
        }
        tScreen = TouchScreen.Instance;
        tScreen?.OnDragEvent.AddListener(OnFingerDrag);
        if (useGIonsActoinPoint)
            checkPointEnum ??= StartShared(CheckActionPointUnderMe());
    }

    /// <summary>One stroke.</summary>
    public override void OnActionPointEnter()
    {
        if (!active)
            return;

        if (canAction)
        {
            alpha += timeSmear;
            creamSmearedsRenderers.ForEach(piece => piece.Alpha = Maths.Clamp01(alpha));
            if (!smoothHideSmear)
                creamSmear?.Alpha = Maths.Clamp01(1 - alpha);
        }
        if (alpha >= 1)
            Complete();
    }

    // On waking, so that a smear which shows for the first time when it is activated never flashes its pieces.
    protected override void Awake()
    {
        myCollider ??= Node.Get<Collider>();
        creamSmearedsRenderers.AddRange(
            creamSmeareds.Select(piece => piece.Find<SpriteRenderer>()).OfType<SpriteRenderer>()
        );
        creamSmearedsAnimators.AddRange(creamSmeareds.Select(piece => piece.Get<Animator>()).OfType<Animator>());
        creamSmearedsRenderers.ForEach(piece => piece.Alpha = 0);
        creamSmearedsAnimators.ForEach(animator => animator.Enabled = false);
    }

    private void OnFingerDrag(Vector2 dir, Vector2 pos)
    {
        if (!CanDrag || myCollider is null || !active || useGIonsActoinPoint)
            return;

        timeToSmear -= Time.Delta;
        if (!myCollider.Contains(ToWorld(pos)) || dir == Vector2.Zero || timeToSmear > 0)
            return;

        timeToSmear = smearTime * timeSmear;
        KeepPlaying(dragSound);
        if (mGWT.GetActiveGIOnS() is null)
            OnActionPointEnter();
    }

    private void Complete()
    {
        active = false;
        cured = true;
        List<SpriteRenderer> objectsIHide = dontHideSmeareds ? [] : [.. creamSmearedsRenderers];
        creamSmear?.Alpha = 0;
        if (smoothHideSmear && creamSmear is not null)
            objectsIHide.Add(creamSmear);
        if (dontHideSmeareds)
            LeavePiecesOnFace();

        StartShared(FadeOut(objectsIHide));
        tScreen?.OnDragEvent.RemoveListener(OnFingerDrag);
        EndCure();
    }

    private void LeavePiecesOnFace()
    {
        foreach (var piece in creamSmeareds)
        {
            piece.SetParent(Node.Parent);
            mGWT.AddObjToCureObjInScene(piece);
        }
        creamSmearedsAnimators.ForEach(animator => animator.Enabled = true);
    }

    private IEnumerable<Wait> FadeOut(List<SpriteRenderer> sprites)
    {
        for (var left = 1f; left > 0; )
        {
            left = MathF.Max(0, left - Time.Delta / FadeSeconds);
            foreach (var sprite in sprites)
                sprite.Color = Color.White.WithAlpha(left);
            yield return Wait.Frame;
        }
        PlayDoneEffect();
        Node.SetActive(false);
    }
}
