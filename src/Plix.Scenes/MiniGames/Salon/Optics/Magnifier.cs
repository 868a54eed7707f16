namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>Shows the sprites of a subject enlarged inside a lens. Its own object is the lens's centre and a sorting group.</summary>
internal sealed class Magnifier(Node subject, Sprite lens) : Component
{
    private const float Zoom = 1.55f;

    private readonly List<(SpriteRenderer Original, SpriteRenderer Copy)> _pictures = [];

    protected override void Start() => Node.Child("Lens").Add(new SpriteMask { Sprite = lens });

    protected override void LateUpdate()
    {
        // A face makes its eyelids only when it first blinks.
        foreach (
            var original in subject
                .FindAll<SpriteRenderer>()
                .Where(seen => !_pictures.Exists(pair => pair.Original == seen))
        )
        {
            var copy = new SpriteRenderer
            {
                SortingOrder = original.SortingOrder,
                MaskInteraction = MaskInteraction.VisibleInside,
            };
            _pictures.Add((original, Node.Child(original.Name).Add(copy)));
        }

        foreach (var (original, copy) in _pictures)
        {
            copy.Enabled = original.IsRunning;
            copy.Sprite = original.Sprite;
            copy.Node.At((original.Node.Position - Node.Position) * Zoom).LocalScale = original.Node.WorldScale * Zoom;
        }
    }
}
