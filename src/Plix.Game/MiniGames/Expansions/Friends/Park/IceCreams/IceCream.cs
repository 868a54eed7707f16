/*
 * Builds an ice cream scoop by scoop from a list of stages. SelectCurrentStageId readies a ball
 * and its stream, then MakeStage plays the clip, during which ShowBall fades the ball in. Once the
 * clip's length has passed, CurrentStage advances and the caller is told. ResetIceCream empties
 * the cone for another round.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;

/// <summary>One scoop's place on the cone, with a ball and a stream for each flavour.</summary>
public sealed class IceCreamStage
{
    public const int NoFlavour = -1;

    public required List<Node> fillers;
    public required List<SpriteRenderer> availableBalls;
    public int selectedId = NoFlavour;

    /// <summary>The chosen ball stays transparent until it is poured.</summary>
    public void Select(int id)
    {
        // The lower bound is NoFlavour and not 0, so -1 passes through and, matching no index,
        // switches every ball and stream off.
        selectedId = Maths.Clamp(id, NoFlavour, availableBalls.Count - 1);
        foreach (var (flavour, ball) in availableBalls.Index())
        {
            ball.Color = Color.White.WithAlpha(0);
            ball.Node.SetActive(flavour == selectedId);
        }

        foreach (var (flavour, filler) in fillers.Index())
            filler.SetActive(flavour == selectedId);
    }
}

/// <summary>The cone that is carried from lever to lever.</summary>
public sealed class IceCream : DraggableElement
{
    public const string Make = "Make";

    private const float BallFadeSeconds = 0.5f;
    private const float ZoomSeconds = 1;
    private const float ZoomScale = 2;
    private const int ZoomOrder = 200;

    /// <summary>From the bottom up.</summary>
    public required List<IceCreamStage> stages;
    public required Animator animator;
    public required Clip makeStageClip;
    public Node? shineParticles;
    public float floatingOffset = 0.12f;
    public float floatingDuration = 1.2f;

    private Vector2 startDragPosition;
    private Tween? floatingTween;

    /// <summary>How many scoops are done.</summary>
    public int CurrentStage { get; private set; }
    public bool Finished => CurrentStage >= stages.Count;

    /// <summary>
    /// Needs a cone that isn't Finished, since CurrentStage would then lie past the end of the
    /// list.
    /// </summary>
    public void SelectCurrentStageId(int id) => stages[CurrentStage].Select(id);

    public void MakeStage(Action onComplete)
    {
        animator.SetTrigger(Make);
        StartShared(MiniGamesWithTable.WaitCur(makeStageClip.Length, Complete));

        void Complete()
        {
            // Advances before the callback, which may read Finished to decide whether another
            // scoop is due.
            CurrentStage++;
            onComplete();
        }
    }

    /// <summary>A cue of the pouring clip.</summary>
    public void ShowBall()
    {
        // Must run before MakeStage's wait ends, while CurrentStage is still the scoop being
        // poured, and after a flavour was selected, as -1 is no index.
        var stage = stages[CurrentStage];
        var ball = stage.availableBalls[stage.selectedId];
        ball.Node.Parent?.SetActive(true);
        ball.FadeTo(1, BallFadeSeconds);
    }

    public void ResetIceCream()
    {
        CurrentStage = 0;
        stages.ForEach(stage => stage.Select(IceCreamStage.NoFlavour));
    }

    public void ResetPosition() => Node.Position = startDragPosition;

    public void AllowDrag(bool isAllow) => Enabled = isAllow;

    public void ZoomIn()
    {
        Node.GetOrAdd<SortingGroup>().SortingOrder = ZoomOrder;
        Node.MoveLocalTo(Vector2.Zero, ZoomSeconds);
        Node.ScaleTo(ZoomScale, ZoomSeconds).OnComplete(Shine);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        // Taken at the start of each drag, so ResetPosition undoes the latest drag and no more.
        startDragPosition = Node.Position;
        base.OnBeginDrag(pointer);
    }

    private void Shine()
    {
        shineParticles?.SetActive(true);
        floatingTween?.Kill();
        // Yoyo plays each rise backwards, so the cone bobs between its settled height and
        // floatingOffset above it without a jump.
        floatingTween = Node.MoveLocalYTo(Node.LocalPosition.Y + floatingOffset, floatingDuration)
            .Eased(Ease.InOutSine)
            .Loops(Tween.Forever, LoopStyle.Yoyo);
    }
}
