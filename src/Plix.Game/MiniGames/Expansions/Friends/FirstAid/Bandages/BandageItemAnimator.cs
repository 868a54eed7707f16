/*
 * Shows the faces of a patch and plays its moves as tweens. Each Play method builds a tween and
 * hands it to Run, which stops the one in progress and calls onComplete at the end. Flips and
 * scalings share the scale of VisualRoot, so the order in which a caller chains them decides the
 * size the patch ends with.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

/// <summary>The faces of a patch and its moves; a new move ends the one that is running.</summary>
public class BandageItemAnimator : Component
{
    public SpriteRenderer? frontRenderer;
    public SpriteRenderer? backRenderer;
    public SpriteRenderer? baseLeftRenderer;
    public SpriteRenderer? baseRightRenderer;
    public Node? visualRoot;
    public float moveToElbowDuration = 0.35f;
    public float flipHalfDuration = 0.12f;
    public float placeDuration = 0.18f;
    public Ease moveEase = Ease.OutBack;
    public Ease flipEase = Ease.InOutSine;

    /// <summary>
    /// The size from which the move to the elbow starts; taken in Awake and again in ApplyVariant.
    /// </summary>
    private Vector2 initialScale = Vector2.One;
    private Tween? activeTween;

    public enum BaseSide
    {
        Left,
        Right,
    }

    /// <summary>What is scaled and flipped.</summary>
    public Node VisualRoot => visualRoot ?? Node;

    /// <summary>
    /// A null variant keeps the current pictures but still records the scale.
    /// </summary>
    public void ApplyVariant(BandageVariant? variant)
    {
        initialScale = VisualRoot.LocalScale;
        if (variant is null)
            return;

        frontRenderer?.Sprite = variant.frontSprite;
        backRenderer?.Sprite = variant.backSprite;
        baseLeftRenderer?.Sprite = variant.baseSprite;
        baseRightRenderer?.Sprite = variant.baseSprite;
    }

    public void ShowFront() => ShowFaces(front: true, left: false, right: false);

    public void ShowBackWithBase(bool showLeftBase, bool showRightBase) =>
        ShowFaces(front: false, showLeftBase, showRightBase);

    public void ShowBackWithoutBase() => ShowBackWithBase(false, false);

    public void PlayMoveToElbow(Vector2 targetPosition, Vector2 targetScale, Action? onComplete)
    {
        // Puts the scale back first, so a repeated call grows from the same size, and a width left
        // by an interrupted flip is undone.
        VisualRoot.LocalScale = initialScale;
        ShowFront();
        var move = Tween
            .Sequence()
            .Join(Node.MoveTo(targetPosition, moveToElbowDuration).Eased(moveEase))
            .Join(VisualRoot.ScaleTo(targetScale, moveToElbowDuration).Eased(moveEase));
        Run(move, onComplete);
    }

    public void PlayFlipToBack(Action? onComplete) => Flip(() => ShowBackWithBase(true, true), onComplete);

    public void PlayFlipToFront(Action? onComplete) => Flip(ShowFront, onComplete);

    public void PlayPlace(Vector2 targetPosition, Action? onComplete) =>
        Run(Node.MoveTo(targetPosition, placeDuration).Eased(Ease.OutSine), onComplete);

    public void PlayScaleTo(Vector2 targetScale, Action? onComplete) =>
        Run(VisualRoot.ScaleTo(targetScale, moveToElbowDuration).Eased(Ease.OutSine), onComplete);

    protected override void Awake()
    {
        initialScale = VisualRoot.LocalScale;
        ShowFront();
    }

    private void Flip(Action switchFace, Action? onComplete)
    {
        // The face is swapped at zero width, where the change cannot be seen. The width to return
        // to is read now, before the squash: 1.25 goes to 0 in 0.12 seconds and back to 1.25 in
        // another 0.12. A flip therefore has to start at full width.
        var flip = Tween
            .Sequence()
            .Append(VisualRoot.ScaleXTo(0, flipHalfDuration).Eased(flipEase))
            .AppendCallback(switchFace)
            .Append(VisualRoot.ScaleXTo(VisualRoot.LocalScale.X, flipHalfDuration).Eased(flipEase));
        Run(flip, onComplete);
    }

    private void Run(Tween tween, Action? onComplete)
    {
        activeTween?.Kill();
        activeTween = tween
            .LinkedTo(Node)
            .OnComplete(() =>
            {
                // Cleared before the callback, which may start the next move; clearing afterwards
                // would lose track of that new tween.
                activeTween = null;
                onComplete?.Invoke();
            });
    }

    private void ShowFaces(bool front, bool left, bool right)
    {
        frontRenderer?.Node.SetActive(front);
        backRenderer?.Node.SetActive(!front);
        baseLeftRenderer?.Node.SetActive(left);
        baseRightRenderer?.Node.SetActive(right);
    }
}
