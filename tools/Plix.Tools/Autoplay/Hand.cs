using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>
/// The bot's finger in a mini-game. Points are in the world. Every move answers whether it could be made, so that a solver
/// can end with it, and stops early when the step ends.
/// </summary>
public sealed class Hand
{
    /// <summary>A brisk child's pace, in screen pixels a frame.</summary>
    private const float Pace = 36;
    private const float WiggleRadius = 9;
    private const float RubRadius = 30;
    private const float DegreesPerFrame = 24;
    private const int MostFramesOfTravel = 240;

    private int _stepIndex;
    private int _lastChangeFrame = -1;

    internal Hand(Driver driver, MiniGamesWithTable game, Random random)
    {
        Driver = driver;
        Game = game;
        Random = random;
        game.onNextStep.AddListener(() =>
        {
            SkippedStep |= _lastChangeFrame == Time.Frame;
            _lastChangeFrame = Time.Frame;
        });
    }

    public Driver Driver { get; }
    public MiniGamesWithTable Game { get; }

    /// <summary>For the bot's choices; the game's own chance is left alone.</summary>
    public Random Random { get; }
    public bool StepGoesOn => !Game.Finished && Game.numberNeedItem == _stepIndex;

    /// <summary>The current step's tool, if it has one.</summary>
    public GameItemOnScroll? Tool => Game.GetActiveGIOnS() ?? Game.GetGIONS(Game.currentSequenceID);

    /// <summary>Every tap on a thing is a quick double tap.</summary>
    internal bool Clumsy { get; init; }

    /// <summary>Two steps ended in one frame.</summary>
    internal bool SkippedStep { get; private set; }

    private static bool IsDown => PointerDevice.Current.IsPressed;
    private static Camera Camera => MiniGamesWithTable.Cam;

    /// <summary>Where an object is in the world, also when it lies on an overlay canvas.</summary>
    public static Vector2 Where(Node thing) =>
        thing.FindAbove<Canvas>() is { IsOverlay: true } ? Camera.ScreenToWorld(thing.Position) : thing.Position;

    public bool Tap(Vector2 point)
    {
        LetGo();
        Driver.Tap(Camera.WorldToScreen(point));
        return true;
    }

    /// <summary>Taps a button, collider or picture, in the world or on a canvas, if a finger can reach it now.</summary>
    public bool Tap(Node? thing)
    {
        if (thing is null || Sight.PointOn(thing) is null)
            return false;

        LetGo();
        if (Sight.PointOn(thing) is not { } point)
            return true;

        Driver.Tap(point);
        if (Clumsy)
            Driver.Press(point).Release();
        return true;
    }

    /// <summary>Presses at the first point, goes through the others and lets go.</summary>
    public bool Drag(params Vector2[] points)
    {
        Press(points[0]);
        foreach (var point in points.Skip(1))
            MoveTo(point);
        return LetGo();
    }

    /// <summary>Takes hold of a thing wherever a finger can reach it, and lets go at a point.</summary>
    public bool Drag(Node thing, Vector2 to) => Grab(thing) && MoveTo(to) && LetGo();

    /// <summary>Presses on a thing, if a finger can reach it, and keeps the finger down.</summary>
    public bool Grab(Node thing)
    {
        LetGo();
        if (Sight.PointOn(thing) is not { } point)
            return false;

        Driver.Press(point);
        return true;
    }

    public bool Press(Vector2 point)
    {
        LetGo();
        Driver.Press(Camera.WorldToScreen(point));
        return true;
    }

    /// <summary>Moves the pressed finger.</summary>
    public bool MoveTo(Vector2 point)
    {
        var goal = Camera.WorldToScreen(point);
        while (Driver.Finger != goal && StepGoesOn)
            Driver.Move(Maths.MoveTowards(Driver.Finger, goal, Pace));
        return true;
    }

    public bool LetGo()
    {
        if (IsDown)
            Driver.Release();
        return true;
    }

    /// <summary>Lets time pass with the finger as it is.</summary>
    public bool Wait(float seconds)
    {
        Driver.TryUntil(() => !StepGoesOn, seconds);
        return true;
    }

    /// <summary>One stroke of small circles with the bare finger.</summary>
    public bool Rub(Vector2 point, float seconds = 0.8f)
    {
        Press(point);
        for (var frame = 0; frame < seconds * Time.StepsPerSecond && StepGoesOn; frame++)
            Driver.Move(Camera.WorldToScreen(point) + Circling(RubRadius));
        return LetGo();
    }

    /// <summary>Has the step's tool in hand, picking it up if need be.</summary>
    public bool TakeTool()
    {
        if (Tool is { IsHeld: true } && IsDown)
            return true;

        return Tool is { locked: false, hiddenInGame: false } tool && Grab(tool.Node) && tool.IsHeld;
    }

    /// <summary>Brings the tool's tip to a point and keeps it moving there for a time. The tool stays in hand.</summary>
    public bool Work(Vector2 point, float seconds = 0.2f)
    {
        if (!TakeTool() || Tool is not { } tool)
            return false;

        var frames = Maths.Round(seconds * Time.StepsPerSecond);
        for (var travel = 0; frames >= 0 && travel < MostFramesOfTravel && tool.IsHeld && StepGoesOn; )
        {
            var gap = Camera.WorldToScreen(point) + Circling(WiggleRadius) - Camera.WorldToScreen(tool.Trans.position);
            Driver.Move(Screen.Rect.Clamp(Driver.Finger + gap.ClampedTo(Pace)));
            _ = gap.Length() <= Pace ? frames-- : travel++;
        }
        return true;
    }

    internal void BeginStep() => _stepIndex = Game.numberNeedItem;

    /// <summary>
    /// What a small child does first: tries every tool, taps twice, drags a wrong one over the middle of the stage, and drops
    /// the right one in a corner.
    /// </summary>
    internal void Fumble()
    {
        foreach (var tool in Game.gIOnS.ToList())
        {
            if (tool.Exists && Sight.PointOn(tool.Node) is { } point)
                Driver.Press(point).Release().Press(point).Release();
        }
        foreach (var tool in Game.gIOnS.Where(tool => tool.SequenceID != Game.currentSequenceID).ToList())
        {
            if (tool.Exists && StepGoesOn && Sight.PointOn(tool.Node) is { } point)
                Driver.Press(point).Move(Screen.Rect.Center, seconds: 0.3f).Release();
        }
        Wait(0.5f);
        if (StepGoesOn && TakeTool())
            Driver.Move(new Vector2(5, 5), seconds: 0.1f);
        LetGo();
    }

    private Vector2 Circling(float radius) => new Vector2(radius, 0).Rotated(DegreesPerFrame * Driver.Steps);
}
