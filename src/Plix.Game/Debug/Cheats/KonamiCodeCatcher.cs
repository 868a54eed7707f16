/*
 * Turns mouse or finger strokes into a running record and compares it with the configured gesture.
 * Update notes where a press begins and classifies the movement at release, then Record keeps the
 * newest strokes and toggles CheatService on a match.
 */
namespace Plix.Game.Debug.Cheats;

/// <summary>One stroke of a finger.</summary>
public enum SwypeType
{
    None,
    Up,
    Down,
    Left,
    Right,
    Tap,
}

/// <summary>Switches the overlay when the latest strokes spell the gesture of <see cref="CheatSettings"/>.</summary>
public sealed class KonamiCodeCatcher : Component
{
    /// <summary>
    /// A fifth of the longer screen side, in whole pixels: 384 on a 1080 by 1920 screen. A move of
    /// (300, 300) is about 424 long and counts as None, while (400, 400) is Right because X is
    /// tested before Y.
    /// </summary>
    private static readonly int MinSwypeDistance = Math.Max(Screen.Width, Screen.Height) / 5;

    private readonly Queue<SwypeType> _swypes = [];
    private IReadOnlyList<SwypeType> _konameCodeSwypes = [];
    private Vector2? _lastMousePosition;

    /// <summary>A stroke too long for a tap, but short along both axes, is none.</summary>
    public static SwypeType Classify(Vector2 stroke) =>
        stroke.Length() < MinSwypeDistance ? SwypeType.Tap
        : stroke.X > MinSwypeDistance ? SwypeType.Right
        : stroke.Y > MinSwypeDistance ? SwypeType.Up
        : -stroke.X > MinSwypeDistance ? SwypeType.Left
        : -stroke.Y > MinSwypeDistance ? SwypeType.Down
        : SwypeType.None;

    protected override void Start() => _konameCodeSwypes = CheatSettings.Current.Gesture ?? [];

    protected override void Update()
    {
        if (Mouse.IsHeld)
        {
            // Only the first held frame sets the start; later frames must not move it.
            _lastMousePosition ??= Mouse.Position;
            return;
        }

        if (_lastMousePosition is { } start)
            Record(Classify(Mouse.Position - start));
        _lastMousePosition = null;
    }

    private void Record(SwypeType swype)
    {
        if (swype == SwypeType.None || _konameCodeSwypes.Count == 0)
            return;

        _swypes.Enqueue(swype);
        // Dropping the oldest stroke keeps the queue no longer than the gesture, so the comparison
        // covers just the latest strokes.
        if (_swypes.Count > _konameCodeSwypes.Count)
            _swypes.Dequeue();
        if (_swypes.SequenceEqual(_konameCodeSwypes))
            Service<CheatService>().Toggle();
    }
}
