using Plix.Game.Story.RoadMap;
using Plix.Game.Story.Tutorial;

namespace Plix.Scenes.Story.Guidance;

/// <summary>Shows a hint while the story waits for the player and nothing else is telling her what to do.</summary>
public sealed class Guide : Component
{
    private const float PatienceSeconds = 1;

    public required Node hint;

    /// <summary>Whether this hint is the way on. Asked once for each errand.</summary>
    public required Predicate<Errand> leadsOn;

    /// <summary>What keeps the hint back while it lasts, such as a window of the scene's own over the button.</summary>
    public Func<bool>? waitsWhile;

    private Errand _errand;
    private bool _isTheWay;
    private float _waited;

    private static bool IsLedAlready =>
        TutorBrain.inst.allTutorPart.Exists(static part => part.iWork)
        || RoadMapManager.inst is { blockPanel.Active: true } or { CanClickUI: false };

    /// <summary>
    /// Whether a press on the middle of what the hint points at would land on something else, such as a window or a
    /// poster over it: a hand pointing through a window at a button that cannot be pressed only puzzles.
    /// </summary>
    private bool IsCovered =>
        Node.Find<Graphic>() is { ScreenRect: { IsEmpty: false } area }
        && Pointer.PressTarget(area.Center) is { } hit
        && !hit.Node.IsUnder(Node);

    protected override void Update()
    {
        if (Errand.Current is var errand && errand != _errand)
            (_errand, _isTheWay, _waited) = (errand, !errand.IsRoutine && leadsOn(errand), 0);

        var waits = !_isTheWay || IsLedAlready || waitsWhile?.Invoke() == true || IsCovered;
        _waited = waits ? 0 : _waited + Time.Delta;
        hint.SetActive(_waited > PatienceSeconds);
    }
}

public static class GuideWords
{
    public const string HintName = "WayOn";

    extension(Button button)
    {
        /// <summary>Puts a finger on the button whenever pressing it is the story's way on.</summary>
        /// <param name="degrees">Where the hand comes from: 0 is below, 90 the right.</param>
        /// <param name="waitsWhile">The finger comes only once this has been false for a moment.</param>
        public Button PointedAt(Predicate<Errand> leadsOn, float degrees, Func<bool>? waitsWhile = null)
        {
            var finger = button.Node.HintFinger(degrees).Named(HintName).Inactive();
            finger.AnchoredPosition = new Vector2(0, -40).Rotated(degrees);
            return button.With(
                new Guide
                {
                    hint = finger,
                    leadsOn = leadsOn,
                    waitsWhile = waitsWhile,
                }
            );
        }
    }
}
