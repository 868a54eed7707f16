namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>Holds the scene's one current hint, and shows its pointer whenever the player has left the screen alone.</summary>
public class HintProvider : MiniGameComponent
{
    private static readonly Singleton<HintProvider> Holder = new();

    public required HintPointer defaultPointer;
    public required MovingHintPointer pathMovingHintPointer;
    public HintableGameObject? activeCall;
    public HintableGameObject? lastCall;
    public HintPointer? currentHintPointer;

    // A wait of a whole number of frames must not take one more through rounding.
    private const float TimeTolerance = 1e-4f;

    private float currentDelay;

    /// <summary>The pointer on show or about to be, counted down here rather than by a routine, which would make garbage at each pause.</summary>
    private HintPointer? _shownPointer;

    private float _showIn;
    private int _shownFrame;

    public enum HintType
    {
        Pointing,
        Path,
        OnScene,
        Click,
    }

    public static HintProvider? Instance => Holder.Value ??= App.Current.Scenes.Find<HintProvider>();

    public bool IsActive => activeCall is not null;

    /// <summary>The pointer is on show, or about to be.</summary>
    public bool pointerShown => _shownPointer is not null;

    public void RegisterHint(HintableGameObject? hint)
    {
        if (hint is null)
            return;

        UnregisterHint();
        activeCall = lastCall = hint;
        hint.OnRegister();
        currentHintPointer = hint.SetHintPointer(this);
        currentDelay = currentHintPointer.startDelay;
    }

    public void RegisterHint(Node go)
    {
        if (go.Get<HintableGameObject>() is { } hint)
            RegisterHint(hint);
        else
            Log.Error("GameObject isn't IHintAble");
    }

    public void RegisterLastHint() => RegisterHint(lastCall);

    public void UnregisterHint()
    {
        if (activeCall is null)
            return;

        activeCall.OnUnRegister();
        activeCall = null;
        Hide();
    }

    public void UnregisterHint(HintableGameObject? hint)
    {
        if (hint == activeCall)
            UnregisterHint();
    }

    public void Show(float delay)
    {
        if (!IsActive || currentHintPointer is null || pointerShown)
            return;

        (_shownPointer, _showIn, _shownFrame) = (currentHintPointer, delay, Time.Frame);
    }

    public void Hide()
    {
        _shownPointer = null;
        currentHintPointer?.Node.SetActive(false);
    }

    protected override void Awake()
    {
        if (!Holder.Claim(this))
            Log.Error("Multiple singleton initialisation");
    }

    protected override void Update()
    {
        if (activeCall is null)
            return;

        if (!activeCall.IsAvailable() || Finger.IsDown)
        {
            Hide();
            return;
        }

        Show(currentDelay);
        CountDown();
    }

    private void CountDown()
    {
        if (_shownPointer is not { } pointer || _showIn < 0 || Time.Frame == _shownFrame)
            return;

        _showIn -= Time.Delta;
        if (_showIn > TimeTolerance)
            return;

        _showIn = -1;
        pointer.Node.SetActive(true);
        currentDelay = pointer.showDelay;
    }
}
