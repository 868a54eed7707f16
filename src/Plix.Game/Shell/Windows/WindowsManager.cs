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
        savedOriginalScales.TryAdd(part, part.LocalScale);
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

    private void SwitchOff(Node? window, bool deactivateSelf)
    {
        if (window is not null && _closing.Contains(window))
            window.SetActive(false);
        if (!_closing.Contains(Node))
            return;

        if (deactivateSelf)
            Node.SetActive(false);
        else
            DisableBlockPlane();
    }
}
