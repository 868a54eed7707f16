/*
 * Passes a tap to the callback given to Init, and leaves it to the owner to call Open, which
 * starts the final sequence. That routine stops the rattle, swaps the sprite, raises Opened, and
 * finally shrinks and deactivates the chest. While it runs, the opening flag turns away both taps
 * and further calls to Open.
 */
namespace Plix.Game.Story.RoadMap.Chests;

/// <summary>A chest that rattles until it is tapped, stands open for a while, and vanishes.</summary>
public sealed class GiftChest : Component, IRoadMapClickable
{
    private const float OpenSeconds = 3;
    private const float VanishSeconds = 0.5f;

    public readonly Signal Opened = new();
    public required Sprite _openChest;

    /// <summary>Gives the secret away, so it is for developers only.</summary>
    public IText? _text;
    public Vector3 shakeStrength = new(0, 0, 1.5f);
    public int vibrato = 8;
    public float randomness = 90;
    public float duration = 1;

    private Action? onClick;
    private Tween? shake;

    public bool opening { get; private set; }

    public void Init(int number, ChestRewardData chest, Action onClick)
    {
        this.onClick = onClick;
        _text?.Text = $"{number}: {chest.type}";
    }

    public void Click()
    {
        if (!opening && RoadMapManager.Current.CanClick)
            onClick?.Invoke();
    }

    public void Open()
    {
        if (!opening)
            StartRoutine(Opening());
    }

    protected override void Start() =>
        shake = Node.ShakeRotation(duration, shakeStrength, vibrato, randomness)
            .Loops(Tween.Forever, LoopStyle.Yoyo)
            .Eased(Ease.InOutSine);

    private IEnumerable<Wait> Opening()
    {
        // The shake loops forever, so it has to be ended here; it is still null if Open comes
        // before Start.
        shake?.Kill();
        opening = true;
        Node.Require<SpriteRenderer>().Sprite = _openChest;
        Opened.Raise();
        // From here the chest stays for 3.5 seconds: 3 standing open, then 0.5 shrinking to
        // nothing.
        yield return Wait.Seconds(OpenSeconds);
        yield return Node.ScaleTo(0, VanishSeconds);

        opening = false;
        Node.SetActive(false);
    }
}
