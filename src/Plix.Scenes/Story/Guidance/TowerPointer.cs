using Plix.Game.Story.RoadMap;
using Plix.Game.Story.RoadMap.Towers;
using Plix.Scenes.Story.RoadMap;

namespace Plix.Scenes.Story.Guidance;

/// <summary>
/// A finger on the building that the story waits at, or on the arrow of its name plate once that is shown; while the building
/// is out of view, an arrow that scrolls there. An arrow to a building above or below the view stands at the middle of that
/// edge, over the road, where no button, pin or building stands.
/// </summary>
public sealed class TowerPointer : Component
{
    /// <summary>Keeps the arrow clear of the banner and the rows of buttons.</summary>
    private static readonly Vector2 Margin = new(150, 340);

    /// <summary>How far the glove reaches to the right of and below its fingertip.</summary>
    private static readonly Vector2 Glove = new(170, 340);

    /// <summary>
    /// The glove turned to stand almost upright under its fingertip, its fist to the right of the finger: how far it then
    /// reaches to the right of and below the tip.
    /// </summary>
    private static readonly Vector2 UprightGlove = new(90, 340);

    private const float UprightTurn = -45;

    public required Node finger;
    public required Node arrow;

    private Component? _target;

    public static void Build(Node hud)
    {
        var guide = hud.Ui("TowerGuide");
        var hint = guide.Ui(GuideWords.HintName, 0, 0).Inactive();
        var arrow = hint.Ui("Arrow", 0, 0);
        arrow
            .RoundButton("ToErrand", Icon.Up, ScrollThere, size: 150)
            .With(new Sway { Drift = new(0, 22), Seconds = 0.9f });
        hint.Add(new TowerPointer { finger = hint.HintFinger(), arrow = arrow });
        guide.Add(new Guide { hint = hint, leadsOn = errand => IsABuilding(errand.Place) });
    }

    protected override void OnEnable() => _target = null;

    protected override void LateUpdate()
    {
        if (RoadMapManager.inst is not { cam: { } camera } map)
            return;
        if (_target is not { IsRunning: true })
            _target = map.Landmark(Errand.Current.Place);

        var at = camera.WorldToScreen(_target?.Node.Position ?? default);
        var inView = InView(at, Margin);
        finger.SetActive(_target is not null && at == inView);
        arrow.SetActive(_target is not null && at != inView);
        var (stand, upright) =
            at == inView
                ? (PlateArrow(_target) is { } plate ? OnPlate(camera.WorldToScreen(plate.Position), at) : (at, false))
            : at.Y != inView.Y ? (inView with { X = Screen.Width / 2f }, false)
            : (inView, false);
        Node.Position = stand;
        finger.LocalAngle = upright ? UprightTurn : 0;
        arrow.Turned(float.RadiansToDegrees(MathF.Atan2(stand.X - at.X, at.Y - stand.Y)));
    }

    /// <summary>
    /// The fingertip on the plate's arrow, with the whole glove on the screen: the glove lies below the arrow and to its
    /// right, or, by the right edge, upright under it, where it passes below the end of the name rather than over it. Where
    /// neither fits, the finger goes on the building, which a tap enters as well: moved off the arrow towards the middle
    /// of the screen, the tip would come down on the name.
    /// </summary>
    private static (Vector2 Tip, bool Upright) OnPlate(Vector2 plateArrow, Vector2 building) =>
        InView(plateArrow, Glove) == plateArrow ? (plateArrow, false)
        : InView(plateArrow, UprightGlove) == plateArrow ? (plateArrow, true)
        : (building, false);

    private static Vector2 InView(Vector2 at, Vector2 farMargin) => Vector2.Clamp(at, Margin, Screen.Size - farMargin);

    private static Node? PlateArrow(Component? target) =>
        target is Tower { selected: true } tower ? tower.mark.textSheet.FindChild(Buildings.PlateArrow) : null;

    private static void ScrollThere() => RoadMapManager.inst?.TravelTo(Errand.Current.Place, onArrival: null);

    // The other places have buttons of their own.
    private static bool IsABuilding(Location? place) =>
        place is not null
        && place != Places.Map
        && place != Places.Home
        && place != Places.ModelShow
        && place != Places.RewardRoom;
}
