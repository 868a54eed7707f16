/*
 * Follows the pointer from device reports to the handlers that hear of them. The tests put
 * pictures on canvases or colliders in the world, report presses, moves and releases to
 * PointerDevice, directly or through inherited helpers, and let Step deliver them. The nested
 * components write what they hear into the shared Trace, and Expect compares it, in order, with a
 * line of words, counting only what came since the last Expect or Clear. Other tests ask
 * RaycastAll or TopAt what lies under a point without pressing.
 */
namespace Plix.Tests.Engine.Ui;

public sealed class PointerTests : CanvasRun
{
    [Fact]
    public void A_drag_starts_past_the_threshold_and_runs_only_on_frames_with_movement()
    {
        var pad = Hud.Ui("Pad").With(new Listener(Trace));
        // The pointer hits the picture, but the Listener is on its parent, so events have to climb
        // from the hit node to the first one that handles them.
        Panel(pad, "Picture");
        Pointer.DragThreshold = 20;

        Press(0, 0);
        Move(15, 0);
        Expect("enter down");
        Move(25, 0);
        // Three frames at rest add no drag, so the two expected come from the moves to 25 and 30.
        // The earlier move to 15 stayed under the threshold of 20.
        Step(3);
        Move(30, 0);
        Release();
        Expect("begin drag drag up click end exit");
    }

    [Fact]
    public void Reports_between_two_steps_are_spread_over_steps_and_clamped_to_the_screen()
    {
        var device = PointerDevice.Current;
        // All three reports arrive before a single frame. Each gets a step of its own, since a
        // press and release taken together would leave no frame in which the pointer is held.
        device.Press(new Vector2(10, 10));
        device.Move(new Vector2(-50, 5000));
        device.Release();

        for (var i = 0; i < 4; i++)
        {
            Step();
            // Once the touch has ended, First is null and prints as nothing, which is why the
            // fourth entry starts with a colon.
            Trace.Add($"{Touches.First?.Phase}:{Mouse.WentDown}:{Mouse.IsHeld}:{Mouse.WentUp}");
        }

        Expect("Began:True:True:False Moved:False:True:False Ended:False:False:True :False:False:False");
        Assert.Equal(new Vector2(0, Screen.Height), Mouse.Position);
    }

    [Theory]
    [InlineData("picture", "exit begin drag up end")]
    [InlineData("component", "")]
    [InlineData("destroyed", "")]
    public void The_pressed_object_keeps_the_pointer_unless_its_component_stops(string switchedOff, string heard)
    {
        var listener = Panel(Hud, "Tool").Add(new Listener(Trace));
        Press(0, 0);
        // Drops the "enter down" of the press, so that only what follows the change is compared.
        Trace.Clear();

        // Without its picture the tool is no longer under the pointer, hence the exit and the
        // missing click, yet the drag and the release still go to it.
        listener.Node.Require<Image>().Enabled = switchedOff != "picture";
        listener.Enabled = switchedOff != "component";
        // This comes last because the lines above still need the node and its Image.
        if (switchedOff == "destroyed")
            listener.Node.DestroyNow();
        Move(50, 0);
        Release();

        Expect(heard);
    }

    [Fact]
    public void A_drag_event_carries_the_press_camera_the_pressed_object_and_what_is_under_the_pointer_now()
    {
        var camera = Root.Child("Camera").Add<Camera>();
        var pad = Root.Child("Pad").With(new SpriteRenderer(), new BoxCollider { Size = new(10, 10) }).Add<Grab>();
        // Sorted above the pad, the coin becomes the Hit once the pointer is over it, while
        // Pressed stays the pad.
        var coin = Root.Child("Coin").At(3, 0).With(new SpriteRenderer { SortingOrder = 3 }, new BoxCollider());

        PointerDevice.Current.Press(camera.WorldToScreen(Vector2.Zero));
        Step();
        PointerDevice.Current.Move(camera.WorldToScreen(new Vector2(3, 0.1f)));
        Step();

        // Last is set by OnDrag alone, so it would be null had the move not passed the drag
        // threshold.
        var drag = pad.Last!;
        Assert.Equal((0, camera, pad.Node, coin), (drag.Id, drag.PressCamera, drag.Pressed, drag.Hit));
        Near(new(3, 0.1f), drag.HitPoint);
    }

    [Fact]
    public void A_pressed_collider_keeps_the_pointer_after_it_is_switched_off()
    {
        var camera = Root.Child("Camera").Add<Camera>();
        var pad = Root.Child("Pad").With(new SpriteRenderer(), new BoxCollider()).Add<Grab>();
        PointerDevice.Current.Press(camera.WorldToScreen(Vector2.Zero));
        Step();

        pad.Node.Require<BoxCollider>().Enabled = false;
        PointerDevice.Current.Move(camera.WorldToScreen(new Vector2(2, 0)));
        Step();

        Assert.Same(pad.Node, pad.Last?.Pressed);
        // Nothing with a live collider is under the pointer any more, so Hit is empty although the
        // drag still reaches the pad.
        Assert.Null(pad.Last?.Hit);
    }

    [Fact]
    public void A_finished_press_lets_go_of_what_it_pressed_and_its_camera()
    {
        // As a tap that changes the scene: the scene goes before the next press, and must not be kept for it.
        var (pressed, camera) = PressAndDrag();
        Root.DestroyChildren();
        Step();

        // The first collection queues objects that have finalizers, and the second can free them
        // once those have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(pressed.TryGetTarget(out _), "The pointer still holds the object that it pressed.");
        Assert.False(camera.TryGetTarget(out _), "The pointer still holds the camera of its last press.");
    }

    /// <summary>
    /// Kept out of line so that the locals holding the node and the camera are gone when the test
    /// collects. Inlined, they could stay alive in the caller's stack frame and fail the test for
    /// no fault of the pointer.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference<Node>, WeakReference<Camera>) PressAndDrag()
    {
        var camera = Root.Child("Camera").Add<Camera>();
        var pad = Root.Child("Pad").With(new SpriteRenderer(), new BoxCollider { Size = new(10, 10) });
        pad.Add(new Listener(Trace));
        PointerDevice.Current.Press(camera.WorldToScreen(Vector2.Zero));
        Step();
        PointerDevice.Current.Move(camera.WorldToScreen(new Vector2(3, 0)));
        Step();
        Release();
        // Proves that the press really took hold and ran its whole course, without which the weak
        // references would show nothing.
        Expect("enter down begin drag up click end exit");
        return (new(pad), new(camera));
    }

    [Fact]
    public void A_disabled_canvas_catches_nothing_while_its_objects_run_on()
    {
        var clock = Panel(Hud, "Clock").Add<Ticking>();
        Hud.Require<Canvas>().Enabled = false;

        Step(3);

        Assert.Equal(3, clock.Ticks);
        Assert.Null(TopAt(0, 0));
    }

    [Fact]
    public void A_cancelled_press_or_one_released_elsewhere_is_no_click()
    {
        Panel(Hud, "Ok").Add<Button>().Clicked.Wire(Note("click"));

        Press(0, 0);
        PointerDevice.Current.Cancel();
        Step();
        Press(0, 0);
        Move(300, 0);
        Release();
        Expect("");

        // A plain tap afterwards shows that the silence above came from the cancel and the release
        // elsewhere, and that neither left the button stuck.
        Tap(0, 0);
        Expect("click");
    }

    [Fact]
    public void Hits_come_in_draw_order_across_overlays_canvases_and_colliders()
    {
        var camera = Root.Child("Camera").Add<Camera>();
        // Created out of order on purpose, so the result must come from sorting: overlays first by
        // canvas order, a child before its parent, then the world and the camera canvas together
        // as 9, 5, 3, 1.
        Sorted("High", 5).Add(new Listener(Trace));
        Sorted("Zone", 9);
        Sorted("Low", 1);
        Panel(Root.CameraCanvas("Table", camera, order: 3), "Cloth");
        var back = Panel(Hud, "Back");
        Panel(back, "Front");
        Panel(Root.OverlayCanvas("Under", order: -1), "Faint");

        var hits = Pointer.RaycastAll(Point(48, 0));

        Assert.Equal("Front Back Faint Zone High Cloth Low", string.Join(' ', hits.Select(hit => hit.Node.Name)));
        // The last hit is Low, a collider, and 48 canvas units right of the centre are 0.25 in the
        // world.
        Near(new Vector2(0.25f, 0), hits[^1].WorldPoint);

        Hud.Require<Canvas>().Enabled = false;
        Root.FindChild("Under")!.SetActive(false);
        // Zone sorts above High but has no handler, so TopAt passes over it, although RaycastAll
        // lists it.
        Assert.Equal("High", TopAt(48, 0));

        Node Sorted(string name, int order) =>
            Root.Child(name).With(new SpriteRenderer { SortingOrder = order }, new BoxCollider());
    }

    [Theory]
    [InlineData("transparent", true)]
    [InlineData("faded group", true)]
    [InlineData("flat in z", true)]
    [InlineData("scale zero", false)]
    [InlineData("open group", false)]
    [InlineData("clipped", false)]
    [InlineData("inner canvas off", false)]
    [InlineData("inner canvas deaf", false)]
    [InlineData("inner canvas sorts itself", true)]
    public void What_catches_the_pointer(string state, bool catches)
    {
        // The holder reaches only 10 from its centre, so the probe at 50 meets the part of Plane
        // that sticks out. That is why the mask, once enabled, cuts it off.
        var holder = Hud.Ui("Holder", 20, 20);
        var image = Panel(holder, "Plane").Require<Image>();
        image.Alpha = state == "transparent" ? 0 : 1;
        holder.Add(new CanvasGroup { Alpha = state == "faded group" ? 0 : 1, BlocksPointer = state != "open group" });
        holder.LocalScale3 = state == "scale zero" ? Vector3.Zero : new Vector3(1, 1, state == "flat in z" ? 0 : 1);
        holder.Add(new RectMask { Enabled = state == "clipped" });
        // The mask, group and canvas are added in every case and differ from the plain state in
        // one setting, so a result can be put down to that setting alone.
        holder.Add(
            new Canvas
            {
                Enabled = state != "inner canvas off",
                CatchesPointer = state != "inner canvas deaf",
                OverridesSorting = state == "inner canvas sorts itself",
            }
        );

        Assert.Equal(catches ? "Plane" : null, TopAt(50, 0));
    }

    [Fact]
    public void An_inner_canvas_follows_the_canvas_above_it_as_the_tree_changes()
    {
        var holder = Hud.Ui("Holder", 20, 20);
        // The canvas's own World mode is set aside while another canvas is above it, not
        // overwritten: it reads Overlay under the Hud and World again once moved out.
        var inner = holder.Add(new Canvas { Mode = CanvasMode.World });
        var hud = Hud.Get<Canvas>()!;
        var loose = new UiNode("Loose");
        var steps = new List<string>();
        void Note(string step) => steps.Add($"{step}: {inner.Root.Node.Name} {inner.Mode}");

        Note("under the hud");
        holder.SetParent(Root);
        Note("moved out");
        Root.Add(new Canvas { Mode = CanvasMode.Camera });
        Note("canvas above");
        Root.Get<Canvas>()!.DestroyNow();
        Note("that one gone");
        loose.Add(new Canvas());
        holder.SetParent(loose);
        Note("under a loose one");
        loose.SetParent(Hud);
        // The change has to pass through the loose canvas in between, as Root and Mode come from
        // the topmost canvas.
        hud.Mode = CanvasMode.Camera;
        Note("loose one under the hud");
        holder.SetParent(Hud);
        loose.DestroyNow();
        Note("back");

        Assert.Equal(
            [
                "under the hud: Hud Overlay",
                "moved out: Holder World",
                $"canvas above: {Root.Name} Camera",
                "that one gone: Holder World",
                "under a loose one: Loose Overlay",
                "loose one under the hud: Hud Camera",
                "back: Hud Camera",
            ],
            steps
        );
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_pointer_goes_on()
    {
        var button = Panel(Hud, "Broken").Add<Button>();
        button.Clicked.AddListener(() => throw new InvalidOperationException("oops"));

        Tap(0, 0);
        Tap(0, 0);

        // Two errors for two taps show that the first exception did not stop the second click, and
        // the path in the text tells which node's handler threw.
        Assert.Equal(2, App.Journal.Errors.Count(error => error.Contains("Hud/Broken") && error.Contains("oops")));
    }

    /// <summary>A cover over a tool that takes drags, over a button that takes only taps, and over the world.</summary>
    [Theory]
    [InlineData(
        "tool",
        "cover:down cover:up cover:click",
        "cover:down cover:up enter down begin drag drag up end exit"
    )]
    [InlineData("button", "cover:down cover:up cover:click", "cover:down cover:up cover:click")]
    [InlineData(
        "world",
        "cover:down cover:up cover:click",
        "cover:down cover:up enter down begin drag drag up end exit"
    )]
    public void A_cover_that_lets_drags_through_keeps_taps_and_hands_a_drag_to_what_lies_beneath(
        string beneath,
        string tapped,
        string dragged
    )
    {
        var camera = Root.Child("Camera").Add<Camera>();
        var under =
            beneath == "world"
                ? Root.Child("Pad").With(new SpriteRenderer(), new BoxCollider { Size = new(10, 10) })
                : Panel(Hud, "Under");
        // The button's click goes into the same Trace, so a tap that leaked through the cover
        // would show up as an extra word.
        under.Add<Component>(beneath == "button" ? new Button { Clicked = { Note("click") } } : new Listener(Trace));
        var cover = Panel(Root.OverlayCanvas("Covers", order: 1), "Cover", 400, 400).Add(new Cover(Trace)).Node;

        Tap(0, 0);
        Expect(tapped);

        Press(0, 0);
        // Past the threshold the cover gets its up without a click, and what lies beneath gets
        // enter, down, begin and the first drag in this one move. Over the button, which takes no
        // drags, the cover keeps the press and later its click.
        Move(30, 0);
        Move(40, 0);
        Assert.Equal(beneath == "button" ? null : cover, Pointer.DraggedThrough);
        Release();
        Expect(dragged);
        Assert.Null(Pointer.DraggedThrough);

        if (beneath == "world")
        {
            // A drag handed to the world must look like a press made there: it carries the camera
            // and does not count as an overlay press, while the event still names the cover it
            // came through.
            var held = under.Add<Grab>();
            Press(0, 0);
            Move(30, 0);
            Assert.Equal(
                (camera, false, cover),
                (held.Last?.PressCamera, Pointer.PressedOverlay, held.Last?.DraggedThrough)
            );
            Release();
        }
    }

    [Fact]
    public void A_turn_of_the_wheel_goes_through_a_cover_that_lets_drags_through()
    {
        // List is on another canvas and is no ancestor of the cover, so the wheel can reach it
        // only by looking beneath the cover, not by climbing from it.
        Panel(Hud, "List").Add(new Wheeled(Trace));
        Panel(Root.OverlayCanvas("Covers", order: 1), "Cover", 400, 400).Add(new Cover(Trace));

        PointerDevice.Current.Move(Point(0, 0));
        PointerDevice.Current.Scroll(new Vector2(0, 1));
        Step();

        Expect("wheel");
    }

    private sealed class Wheeled(List<string> trace) : Component, IWheelHandler
    {
        public void OnWheel(Vector2 notches) => trace.Add("wheel");
    }

    /// <summary>
    /// Takes down, up and click but has no drag handler. The prefix tells its words from those of a
    /// Listener writing to the same list.
    /// </summary>
    private sealed class Cover(List<string> trace)
        : Component,
            IPointerDownHandler,
            IPointerUpHandler,
            IPointerClickHandler,
            ILetsDragsThrough
    {
        public void OnPointerDown(PointerEvent pointer) => trace.Add("cover:down");

        public void OnPointerUp(PointerEvent pointer) => trace.Add("cover:up");

        public void OnPointerClick(PointerEvent pointer) => trace.Add("cover:click");
    }

    /// <summary>
    /// Keeps the latest drag event for the test to inspect, and null until the first drag.
    /// </summary>
    private sealed class Grab : Component, IPointerDownHandler, IDragHandler
    {
        public PointerEvent? Last { get; private set; }

        public void OnPointerDown(PointerEvent pointer) { }

        public void OnDrag(PointerEvent pointer) => Last = pointer;
    }

    private sealed class Ticking : Component
    {
        public int Ticks { get; private set; }

        protected override void Update() => Ticks++;
    }

    /// <summary>
    /// The list is the test's own Trace, so calls to several components end up in one sequence, in
    /// the order in which they were made.
    /// </summary>
    private sealed class Listener(List<string> trace)
        : Component,
            IPointerDownHandler,
            IPointerUpHandler,
            IPointerClickHandler,
            IPointerEnterHandler,
            IPointerExitHandler,
            IBeginDragHandler,
            IDragHandler,
            IEndDragHandler
    {
        public void OnPointerDown(PointerEvent pointer) => trace.Add("down");

        public void OnPointerUp(PointerEvent pointer) => trace.Add("up");

        public void OnPointerClick(PointerEvent pointer) => trace.Add("click");

        public void OnPointerEnter(PointerEvent pointer) => trace.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => trace.Add("exit");

        public void OnBeginDrag(PointerEvent pointer) => trace.Add("begin");

        public void OnDrag(PointerEvent pointer) => trace.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => trace.Add("end");
    }
}
