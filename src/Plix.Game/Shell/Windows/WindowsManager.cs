namespace Plix.Game.Shell.Windows;

/// <summary>
/// The base of every window. Its parts pop in from nothing to their authored size, or shrink away, while a plane on
/// the window's own object keeps touches from what lies behind. Children with "Screen" in their name stay as they are.
/// </summary>
public class WindowsManager : Component
{
    protected const float AnimationSeconds = 0.3f;

    private static readonly PerRun<bool> TintsPlanes = new(() => false);

    /// <summary>For subclasses; the base neither reads nor writes it.</summary>
    public bool shown;

    /// <summary>A busy flag for subclasses; the base neither reads nor writes it.</summary>
    public bool panelGoalComplete;

    /// <summary>Runs once, when the window has next finished closing.</summary>
    public Action? onCloseOneShot;

    private readonly Dictionary<Node, Vector2> savedOriginalScales = [];

    // A hide switches these off when it ends, unless a show has taken them out of the set meanwhile.
    private readonly HashSet<Node> _closing = [];
    private Image? myBlockPlane;

    // The pops of the whole window are made while the scene is set up and played again at each show and hide, so that
    // opening a window makes no garbage. A show or hide that comes while the last is still playing builds its own, and
    // so do pops of one part.
    private readonly List<Node> _parts = [];
    private Sequence? _popIn;
    private Sequence? _popOut;
    private Action? _poppedIn;
    private Action? _poppedOut;
    private bool _closesOnHide;

    /// <summary>Block planes made from now on are tinted green.</summary>
    public static bool DebugColorEnabled
    {
        get => TintsPlanes.Value;
        set => TintsPlanes.Value = value;
    }

    public virtual void Show() => ShowWindow(true);

    public virtual void Hide() => ShowWindow(false);

    public virtual void CloseWindow() => ShowWindow(false);

    /// <summary>Shows or hides one part, or all the window's own parts when <paramref name="window"/> is null.</summary>
    /// <param name="deactivateSelf">Whether the window's own object is switched on and off with its parts.</param>
    public virtual void ShowWindow(
        bool stat,
        Node? window = null,
        bool deactivateSelf = true,
        Action? onComplete = null
    )
    {
        PlayShowSound();
        window?.SetActive(true);
        if (window is null || window.FindAbove<WindowsManager>() == this)
            InitBlockPlane();

        if (window is null && deactivateSelf && PlayedAgain(stat, onComplete, closes: true))
        {
            if (stat)
                Node.SetActive(true);
            return;
        }

        var sequence = AnimateParts(stat, window);
        if (stat)
        {
            sequence.OnComplete(onComplete);
            if (deactivateSelf)
                Node.SetActive(true);
            return;
        }

        sequence.OnComplete(() =>
        {
            SwitchOff(window, deactivateSelf);
            onComplete?.Invoke();
            Callbacks.RunOnce(ref onCloseOneShot);
        });
    }

    /// <summary>Shows or hides the whole window, leaving <see cref="onCloseOneShot"/> alone.</summary>
    public virtual void ShowWindow(bool stat, Action? onEnd)
    {
        InitBlockPlane();
        PlayShowSound();
        if (stat)
            Node.SetActive(true);
        if (PlayedAgain(stat, onEnd, closes: false))
            return;

        AnimateParts(stat, window: null)
            .OnComplete(() =>
            {
                if (!stat)
                    SwitchOff(window: null, deactivateSelf: true);
                onEnd?.Invoke();
            });
    }

    /// <summary>A part's scale as it was when the window first saw it.</summary>
    public Vector2 GetObjectScale(Node part)
    {
        if (savedOriginalScales.TryAdd(part, part.LocalScale))
            part.ScaleAtRest = part.LocalScale;
        return savedOriginalScales[part];
    }

    public void InitBlockPlane()
    {
        myBlockPlane ??= Node.Get<Image>();
        if (myBlockPlane is null && Node is UiNode { Layer: Layers.UI })
            myBlockPlane = Node.Add(new Image { Color = new Color(0, 1, 0, DebugColorEnabled ? 0.5f : 0) });
        myBlockPlane?.Enabled = true;
    }

    public void DisableBlockPlane() => myBlockPlane?.Enabled = false;

    public void PlayShowSound() => SoundManager.Instance?.PlayAudioClip(SoundManager.SharedSounds.woop_1);

    /// <summary>Runs as the window arrives in its scene, shown or not: a hidden window wakes only as it is first shown.</summary>
    public virtual void Construct() => MakePops();

    /// <summary>The pops of the window's parts as they are now, with room to note each part's scale.</summary>
    private void MakePops()
    {
        _popIn?.Kill();
        _popOut?.Kill();
        _parts.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].Name.Contains("Screen"))
                _parts.Add(children[i]);
        }

        savedOriginalScales.EnsureCapacity(_parts.Count);
        _popIn = Pops(toFull: true).OnComplete(PoppedIn).Held();
        _popOut = Pops(toFull: false).OnComplete(PoppedOut).Held();
    }

    private Sequence Pops(bool toFull)
    {
        var sequence = Tween.Sequence().LinkedTo(Node);
        foreach (var part in _parts)
        {
            var pop = Tween
                .Of(
                    part,
                    AnimationSeconds,
                    () => part.LocalScale,
                    (from, t) =>
                        part.LocalScale = Vector2.Lerp(from, toFull ? savedOriginalScales[part] : Vector2.Zero, t)
                )
                .Eased(toFull ? Ease.OutBack : Ease.InBack);
            sequence.Join(pop);
        }
        return sequence;
    }

    /// <summary>
    /// Plays the whole window's pops again, as <see cref="AnimateParts"/> would build them; false when they are still
    /// playing, or when the window's parts have changed since they were made.
    /// </summary>
    /// <param name="closes">Whether a hide also runs <see cref="onCloseOneShot"/>.</param>
    private bool PlayedAgain(bool stat, Action? then, bool closes)
    {
        if (_popIn is null || !HasSameParts())
            MakePops();
        var pops = stat ? _popIn! : _popOut!;
        if (pops.IsActive)
            return false;

        if (stat)
            _closing.Remove(Node);
        else
            _closing.Add(Node);
        foreach (var part in _parts)
        {
            var full = GetObjectScale(part);
            part.LocalScale = stat ? Vector2.Zero : full;
        }

        if (stat)
            _poppedIn = then;
        else
            (_poppedOut, _closesOnHide) = (then, closes);
        pops.Restart();
        return true;
    }

    private bool HasSameParts()
    {
        var (children, index) = (Node.Children, 0);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name.Contains("Screen"))
                continue;
            if (index >= _parts.Count || _parts[index] != children[i])
                return false;
            index++;
        }
        return index == _parts.Count;
    }

    private void PoppedIn()
    {
        var then = _poppedIn;
        _poppedIn = null;
        then?.Invoke();
    }

    private void PoppedOut()
    {
        var (then, closes) = (_poppedOut, _closesOnHide);
        _poppedOut = null;
        SwitchOff(window: null, deactivateSelf: true);
        then?.Invoke();
        if (closes)
            Callbacks.RunOnce(ref onCloseOneShot);
    }

    private Sequence AnimateParts(bool stat, Node? window)
    {
        if (stat)
            _closing.ExceptWith([Node, window ?? Node]);
        else
            _closing.UnionWith([Node, window ?? Node]);

        var parts = window is null ? Node.Children.Where(child => !child.Name.Contains("Screen")) : [window];
        var sequence = Tween.Sequence().LinkedTo(Node);
        foreach (var part in parts)
        {
            var full = GetObjectScale(part);
            part.LocalScale = stat ? Vector2.Zero : full;
            sequence.Join(
                part.ScaleTo(stat ? full : Vector2.Zero, AnimationSeconds).Eased(stat ? Ease.OutBack : Ease.InBack)
            );
        }
        return sequence;
    }

    // What a closed window drew is let go at once, not kept for ten seconds beside what shows next.
    private void SwitchOff(Node? window, bool deactivateSelf)
    {
        if (window is not null && _closing.Contains(window))
        {
            window.SetActive(false);
            window.LetGoOfDrawings();
        }
        if (!_closing.Contains(Node))
            return;

        if (deactivateSelf)
        {
            Node.SetActive(false);
            Node.LetGoOfDrawings();
        }
        else
            DisableBlockPlane();
    }
}
