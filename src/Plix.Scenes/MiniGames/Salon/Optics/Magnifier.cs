namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>Shows the sprites of a subject enlarged inside a lens. Its own object is the lens's centre and a sorting group.</summary>
internal sealed class Magnifier(Node subject, Sprite lens) : Component
{
    private const float Zoom = 1.55f;

    private readonly List<(SpriteRenderer Original, SpriteRenderer Copy)> _pictures = [];
    private readonly List<SpriteRenderer> _seen = [];

    protected override void Start() => Node.Child("Lens").Add(new SpriteMask { Sprite = lens });

    protected override void LateUpdate()
    {
        // A face makes its eyelids only when it first blinks, so the subject is searched again every frame.
        _seen.Clear();
        subject.Collect(_seen);
        foreach (var original in _seen)
            if (!Copied(original))
                Copy(original);

        foreach (var (original, copy) in _pictures)
        {
            copy.Enabled = original.IsRunning;
            copy.Sprite = original.Sprite;
            copy.Node.At((original.Node.Position - Node.Position) * Zoom).LocalScale = original.Node.WorldScale * Zoom;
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
        _pictures.Add((original, Node.Child(original.Name).Add(copy)));
    }
}
