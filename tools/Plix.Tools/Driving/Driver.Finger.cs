namespace Plix.Tools.Driving;

// Points are the game's screen pixels, from the bottom left.
public sealed partial class Driver
{
    /// <summary>How long a tap waits for its target: enough for a window or a curtain to open.</summary>
    public const float TapPatience = 5;

    private const float LongestSettling = 0.5f;
    private const int StepsHeldInTap = 3;

    /// <summary>Where the finger is, or last was.</summary>
    public Vector2 Finger { get; private set; }

    private PointerDevice Device
    {
        get
        {
            App.MakeCurrent();
            return PointerDevice.Current;
        }
    }

    public Driver Press(Vector2 point)
    {
        Device.Press(Finger = point);
        return Step();
    }

    /// <summary>Moves the finger in a straight line, over one step at least.</summary>
    public Driver Move(Vector2 point, float seconds = 0)
    {
        var (start, steps) = (Finger, Math.Max(1, StepsIn(seconds)));
        for (var i = 1; i <= steps; i++)
        {
            Device.Move(Finger = Vector2.Lerp(start, point, (float)i / steps));
            Step();
        }
        return this;
    }

    public Driver Release()
    {
        Device.Release();
        return Step();
    }

    public Driver Tap(Vector2 point) => Press(point).Step(StepsHeldInTap - 1).Release();

    /// <summary>Taps an object by its name or its visible text, once a finger can reach it.</summary>
    public Driver Tap(string nameOrText, float patience = TapPatience) => Tap(Reach(nameOrText, patience));

    public Driver Tap(Node node, float patience = TapPatience) => Tap(Reach(node, patience));

    /// <summary>
    /// Taps an object by its name or text once a finger can reach it, unless what the tap is for comes about by itself
    /// while the finger is on its way: a window that the game opens of its own accord, say.
    /// </summary>
    public Driver TapUnless(Func<bool> done, string nameOrText, float patience = TapPatience) =>
        Settle(nameOrText, patience, done) is { } point ? Tap(point)
        : done() ? this
        : throw Unreachable(nameOrText);

    public Driver Drag(Vector2 from, Vector2 to, float seconds = 0.3f) => Press(from).Move(to, seconds).Release();

    /// <summary>
    /// Leaves the game as a call or another app does, in the middle of whatever the finger was doing: the finger is taken
    /// away, and a minimised window steps no frame while the device's clock goes on. Then the player comes back.
    /// </summary>
    public Driver GoAway(TimeSpan away, bool minimised)
    {
        Device.Cancel();
        App.SetFocus(false);
        if (!minimised)
            return Wait((float)away.TotalSeconds).ComeBack();

        App.SetPaused(true);
        Clock.Advance(away);
        App.SetPaused(false);
        return ComeBack();
    }

    public Driver Key(Key key)
    {
        App.MakeCurrent();
        Keys.Press(key);
        return Step();
    }

    /// <summary>Whether something of this name, or a text with these words, is on the screen.</summary>
    public bool Sees(string nameOrText)
    {
        App.MakeCurrent();
        return Sight.Shows(nameOrText);
    }

    private Driver ComeBack()
    {
        App.SetFocus(true);
        return Step();
    }

    public Driver UntilSee(string nameOrText) => Until(() => Sees(nameOrText), what: $"\"{nameOrText}\" to show");

    public bool CanReach(string nameOrText)
    {
        App.MakeCurrent();
        return Sight.PointOn(nameOrText) is not null;
    }

    /// <summary>Waits until a finger can reach an object and it has stopped moving, and gives the point to press.</summary>
    public Vector2 Reach(string nameOrText, float patience = TapPatience) =>
        Settle(nameOrText, patience) ?? throw Unreachable(nameOrText);

    public Vector2 Reach(Node node, float patience = TapPatience) =>
        Settle(() => Sight.PointOn(node), () => node, patience)
        ?? throw Failure($"cannot reach {node}: {Sight.Obstacle(node)}");

    /// <summary>Turns the wheel over the list that holds an object until the object's middle is in view.</summary>
    public Driver ScrollTo(string name) =>
        ScrollTo(Sight.Named(name).FirstOrDefault() ?? throw Failure($"there is no \"{name}\" to scroll to"));

    public Driver ScrollTo(Node item)
    {
        var list = item.FindAbove<ScrollView>() ?? throw Failure($"{item} is in no list");
        Move(Reach(list.Viewport));
        return Until(InView, TapPatience, $"{item} to scroll into view");

        bool InView()
        {
            var place = list.Viewport.ToLocal(item is UiNode card ? card.WorldRect.Center : item.Position);
            var beyond = place - list.Viewport.Rect.Clamp(place);
            Device.Scroll(beyond.Normalized);
            return beyond == Vector2.Zero;
        }
    }

    private Vector2? Settle(string nameOrText, float patience, Func<bool>? done = null) =>
        Settle(() => Sight.PointOn(nameOrText), () => Sight.Named(nameOrText).FirstOrDefault(), patience, done);

    private DriverException Unreachable(string nameOrText) =>
        Failure($"cannot reach \"{nameOrText}\": {Sight.Obstacle(Sight.Named(nameOrText).FirstOrDefault())}");

    private Vector2? Settle(Func<Vector2?> locate, Func<Node?> target, float patience, Func<bool>? done = null)
    {
        Vector2? point = null;
        var reachableSteps = 0;
        TryUntil(AtRest, patience);
        return point;

        // A button that bobs for ever is pressed on the move.
        bool AtRest()
        {
            if (done?.Invoke() == true)
            {
                point = null;
                return true;
            }

            var before = point;
            point = locate();
            if (point is null)
                UncoverMenu(target);
            return point is not null && (point == before || ++reachableSteps > StepsIn(LongestSettling));
        }
    }
}
