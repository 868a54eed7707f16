namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>
/// Shows the sprites of a subject enlarged inside a lens. Its own object is the lens's centre and a sorting group. The copies
/// hang from one face that takes the subject's pose, enlarged about the lens, each in the place that its sprite has in the
/// subject; so they keep together as the subject's own layers do, turn with it, and are drawn as one through the lens.
/// </summary>
internal sealed class Magnifier(Node subject, Sprite lens) : Component
{
    private const float Zoom = 1.55f;

    private readonly List<(SpriteRenderer Original, SpriteRenderer Copy)> _pictures = [];

    // Each object between the subject and a sprite, with the one that stands for it in the face.
    private readonly Dictionary<Node, Node> _copies = [];
    private readonly List<SpriteRenderer> _seen = [];
    private Node _face = null!;

    protected override void Start()
    {
        Node.Child("Lens").Add(new SpriteMask { Sprite = lens });
        _copies[subject] = _face = Node.Child("Face");
    }

    protected override void LateUpdate()
    {
        // A face makes its eyelids only when it first blinks, so the subject is searched again every frame.
        _seen.Clear();
        subject.Collect(_seen);
        foreach (var original in _seen)
            if (!Copied(original))
                Copy(original);

        _face.At((subject.Position - Node.Position) * Zoom).LocalScale = subject.WorldScale * Zoom;
        _face.LocalAngle = subject.Angle;
        foreach (var (original, copy) in _copies)
        {
            if (original == subject)
                continue;
            copy.LocalPosition3 = original.LocalPosition3;
            copy.LocalEuler = original.LocalEuler;
            copy.LocalScale3 = original.LocalScale3;
        }

        foreach (var (original, copy) in _pictures)
        {
            copy.Enabled = original.IsRunning;
            copy.Sprite = original.Sprite;
        }
    }

    private bool Copied(SpriteRenderer original)
    {
        foreach (var (seen, _) in _pictures)
            if (seen == original)
                return true;
        return false;
    }

    private void Copy(SpriteRenderer original)
    {
        var copy = new SpriteRenderer
        {
            SortingOrder = original.SortingOrder,
            MaskInteraction = MaskInteraction.VisibleInside,
        };
        _pictures.Add((original, CopyOf(original.Node).Add(copy)));
    }

    /// <summary>The object in the face that stands for one in the subject, made with those above it.</summary>
    private Node CopyOf(Node original)
    {
        if (_copies.TryGetValue(original, out var copy))
            return copy;

        copy = CopyOf(original.Parent!).Child(original.Name);
        _copies[original] = copy;
        return copy;
    }
}
