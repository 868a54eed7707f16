/*
 * Tests of the node tree, component callbacks, scene loading, signals and service container, run
 * against a live application that is advanced by hand with Step. Small components and services
 * nested at the end write words into the shared Trace as they are injected, woken, updated or
 * disposed. Expect compares what has gathered since the last check and leaves the list empty for
 * the next, so the order of calls within a test matters. Where setting up would itself write to
 * Trace, a test clears it first.
 */
namespace Plix.Tests.Engine.Objects;

public sealed class ObjectTests : BareRun
{
    [Fact]
    public void A_scene_is_injected_whole_then_wakes_then_starts()
    {
        App.Scenes.Loaded.AddListener(_ => Trace.Add("loaded"));
        var scene = App.Scenes.Load(SceneDefinition.Of("Built", root =>
            {
                root.Child("a").With(new Witness(Trace));
                root.Child("hidden").Inactive().With(new Witness(Trace));
                root.Child("b").With(new Witness(Trace));
            }));
        // All three nodes are injected before any wakes, so Awake may rely on the whole scene. The
        // inactive node is injected too but gets neither wake nor on, and the Loaded signal comes
        // last.
        Expect("a:inject hidden:inject b:inject a:wake a:on b:wake b:on loaded");

        Step();
        // Start waits for the first frame, and both starts come before either update.
        Expect("a:start b:start a:update b:update");

        // Index 1 is the second child, "hidden". Switching it on wakes it within the call, without
        // a frame.
        scene.Root[1].SetActive(true);
        Expect("hidden:wake hidden:on");
    }

    [Fact]
    public void Fixed_steps_come_fifty_a_second_and_delayed_destruction_and_repeating_calls_keep_their_times()
    {
        var clock = Root.Child("clock").Add<Counter>();
        var doomed = Root.Child("doomed");
        doomed.Destroy(0.5f);
        clock.CallRepeating(0.1f, 0.2f, () => clock.Calls++);

        // A frame is a sixtieth of a second, so half a second is 30 frames: the node still stands
        // after 29 and is gone well before 60.
        Step(29);
        Assert.True(doomed.Exists);
        Step(31);

        Assert.False(doomed.Exists);
        // One second has passed: 50 fixed steps, 60 frames, and calls at 0.1, 0.3, 0.5, 0.7 and
        // 0.9 seconds, which makes five. The next would fall at 1.1.
        Assert.Equal((50, 60, 5), (clock.FixedSteps, clock.LateUpdates, clock.Calls));
    }

    [Fact]
    public void Reparenting_may_keep_the_local_pose_and_siblings_reorder_and_report_a_change()
    {
        var parent = Root.Child("parent").At(5, 0);
        var first = Root.Child("first").At(1, 0);
        // The local (1, 0) is kept, so the node jumps to (6, 0) in the world. Once the parent
        // moves to (0, 1), it stands at (1, 1); had the world pose been kept, it would end at (-4,
        // 1).
        first.SetParent(parent, keepWorldPose: false);
        parent.Child("second");
        var third = parent.Child("third");
        // Cleared after the node is made, so that a true value below can come only from the
        // reordering or the parent's move.
        third.HasChanged = false;

        third.SiblingIndex = 0;
        parent.At(0, 1);

        Near(new(1, 1), first.Position);
        Assert.Equal("third first second", string.Join(' ', parent.Children.Select(child => child.Name)));
        Assert.True(third.HasChanged);
    }

    [Theory]
    [InlineData("component added", true)]
    [InlineData("component added to the node itself", true)]
    [InlineData("component removed", true)]
    [InlineData("child added", true)]
    [InlineData("child moved among its siblings", true)]
    [InlineData("child switched off", true)]
    [InlineData("child moved out", true)]
    [InlineData("child destroyed", true)]
    [InlineData("child moved and scaled", false)]
    [InlineData("component switched off", false)]
    public void A_node_counts_the_changes_to_what_lies_under_it_and_not_its_poses(string change, bool counted)
    {
        var top = Root.Child("top");
        var middle = top.Child("middle");
        // Two levels below the top, so a change here has to be passed up through the middle node
        // to be counted.
        var deep = middle.Child("deep").With(new Counter());
        // Gives "deep" a sibling, without which setting its index to 1 would move nothing.
        middle.Child("beside");
        var before = top.TreeRevision;

        Action act = change switch
        {
            "component added" => () => deep.Add<Counter>(),
            "component added to the node itself" => () => top.Add<Counter>(),
            "component removed" => () => deep.Require<Counter>().DestroyNow(),
            "child added" => () => deep.Child("new"),
            "child moved among its siblings" => () => deep.SiblingIndex = 1,
            "child switched off" => () => deep.SetActive(false),
            "child moved out" => () => deep.SetParent(Root),
            "child destroyed" => deep.DestroyNow,
            "child moved and scaled" => () => deep.At(3, 4).Scaled(2),
            _ => () => deep.Require<Counter>().Enabled = false,
        };
        act();

        // Only a difference is asked for, not by how much the revision grew, so one change may
        // count more than once.
        Assert.Equal(counted, top.TreeRevision != before);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_spares_persistent_objects()
    {
        var doomed = Root.Child("doomed").Add(new Witness(Trace));
        var kept = Root.Child("kept");
        var slot = new Singleton<Witness> { Value = doomed };
        kept.Persist();
        doomed.Node.Destroy();
        Assert.True(doomed.Exists);

        // Drops the inject, wake and on entries. What follows shows that a node marked for
        // destruction still gets its start and update in that frame before it goes.
        Trace.Clear();
        Step();
        App.Scenes.Unload();

        Expect("doomed:start doomed:update doomed:off doomed:destroy");
        // The slot was never cleared by hand: it reads as null once the component it holds is
        // destroyed.
        Assert.Null(slot.Value);
        Assert.True(kept.Exists);
    }

    [Fact]
    public void Searches_go_in_hierarchy_order_and_one_component_may_go_at_once()
    {
        var shelf = Root.Child("shelf");
        shelf.Child("cup").Child("spoon").Add<Idle>();
        shelf.Child("hidden").Inactive().Add<Idle>();
        var plate = shelf.Child("plate").Add(new Witness(Trace));
        plate.Node.Add<Idle>();

        // The search goes depth first, so "spoon", a grandchild, comes before "plate", a direct
        // child. Inactive nodes are left out unless true is passed.
        Assert.Equal("spoon plate", string.Join(' ', shelf.FindAll<Idle>().Select(found => found.Name)));
        Assert.Equal("spoon hidden plate", string.Join(' ', shelf.FindAll<Idle>(true).Select(found => found.Name)));

        Trace.Clear();
        // Removes the Witness alone, at once. Its node lives on with the Idle beside it.
        plate.DestroyNow();
        Expect("plate:off plate:destroy");
        Assert.Equal((true, false), (plate.Node.Exists, plate.Exists));
    }

    [Theory]
    [InlineData("singleton")]
    [InlineData("signal")]
    [InlineData("prototype")]
    public void What_lives_on_lets_go_of_a_destroyed_room(string holder)
    {
        var slot = new Singleton<Idle>();
        var signal = new Signal();
        // The room is made and dropped in a method of its own, so that no local here refers to it
        // when the collector runs.
        var room = HoldAndDestroy(holder, slot, signal);
        // Destroy only marks the room; this frame carries it out.
        Step();

        // The first collection queues objects with finalizers, the wait lets those run, and the
        // second collection frees what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Null(slot.Value);
        Assert.False(room.TryGetTarget(out _), $"The {holder} keeps the room.");
        // Raising after the room is gone must not throw. The call also keeps the signal reachable
        // during the collection; otherwise the signal could be collected itself, and the test
        // would pass for the wrong reason.
        signal.Raise();
    }

    /// <summary>
    /// Inlined, this method's locals could live on in the caller's frame and keep the room
    /// reachable.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<Node> HoldAndDestroy(string holder, Singleton<Idle> slot, Signal signal)
    {
        var room = Root.Child("room");
        var lamp = room.Child("lamp").Add<Idle>();
        switch (holder)
        {
            case "singleton":
                slot.Value = lamp;
                // Assigning the value already held must not leave a second reference behind.
                slot.Value = slot.Value;
                break;
            case "signal":
                // The delegate's target is the lamp, which leads to its node and so to the room.
                // No owner is named.
                signal.AddListener(lamp.StopAllRoutines);
                break;
            case "prototype":
                // The room holds a template whose instances know the room, as a scene's templates do.
                var template = new Template<Keeper>(() => new Node("copy").Add(new Keeper(room)));
                room.Add(new Keeper(template));
                // Reading the prototype makes it, with its Keeper pointing at the room; reading it
                // twice shows that one instance is reused.
                Assert.Same(template.Prototype, template.Prototype);
                break;
        }

        room.Destroy();
        return new(room);
    }

    [Fact]
    public void Focus_and_pause_reach_every_component_once_per_change()
    {
        Root.Child("lamp").Add(new Witness(Trace));
        Trace.Clear();

        App.SetFocus(false);
        App.SetFocus(false);
        App.SetPaused(true);
        App.SetPaused(false);

        // The second SetFocus(false) changes nothing and so is not reported, while pausing and
        // resuming are two changes.
        Expect("lamp:focus False lamp:pause True lamp:pause False");
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_path_and_the_frame_goes_on()
    {
        Root.Child("room").Child("lamp").Add<Faulty>();
        Root.Child("next").Add(new Witness(Trace));

        Step();

        // The faulty component comes first in the tree, so the update of "next" shows that the
        // exception did not end the frame. The single error names the node by its path.
        Assert.Contains("room/lamp", Assert.Single(App.Journal.Errors));
        Assert.Contains("next:update", Trace);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_zero_scale_never_throws()
    {
        var parent = Root.Child("parent").At(1, 2).Scaled(2).Turned(90);
        // A zero depth scale makes the full 3D transform impossible to invert, yet reparenting has
        // to work out a local pose from it.
        parent.LocalScale3 = parent.LocalScale3 with { Z = 0 };
        var child = Root.Child("child").At(3, 2).Turned(-30);

        child.SetParent(parent);
        Near(new(3, 2), child.Position);
        // The child lies (2, 0) from the parent. Turned back by 90 degrees that is (0, -2), and
        // divided by the scale of 2 it is (0, -1).
        Near(new(0, -1), child.LocalPosition);
        Assert.Equal(330, child.Angle, 2);
        // -30 less the parent's 90 is -120, which reads back as 240.
        Assert.Equal(240, child.LocalAngle, 2);

        parent.Scaled(0);
        // With a scale of zero, every local position lands on the parent, so the child stays at
        // (1, 2) whatever is asked for.
        child.Position = new(5, 5);
        Near(new(1, 2), child.Position);
    }

    [Fact]
    public void Euler_angles_read_back_within_a_turn_and_a_turn_about_x_flattens_the_picture()
    {
        var node = Root.Child("card");
        node.LocalEuler = new Vector3(-30, 400, -90);
        // Each angle is brought into 0 to 360: -30 becomes 330, 400 becomes 40 and -90 becomes
        // 270.
        Assert.Equal(new Vector3(330, 40, 270), node.LocalEuler);
        Assert.Equal(270, node.Angle, 2);

        node.LocalEuler = new Vector3(90, 0, 0);
        // A quarter turn about x carries the y axis into depth, so its height vanishes while the x
        // axis keeps its length.
        Assert.Equal(0, node.ToWorld(Vector2.UnitY).Y, 3);
        Assert.Equal(1, node.ToWorld(Vector2.UnitX).X, 3);

        node.LocalEuler = Vector3.Zero;
        node.LocalScale3 = new Vector3(-2, 1, 0);
        Near(new(-2, 1), node.ToWorld(Vector2.One));
        // The way back divides x by -2 and has to manage without an inverse for the zero depth.
        Near(new(-0.5f, 1), node.ToLocal(Vector2.One));
    }

    [Fact]
    public void A_signal_keeps_its_wiring_skips_dead_owners_and_may_change_while_raised()
    {
        var signal = new Signal();
        var owner = Root.Child("owner");
        // Runs while the signal is being raised. "once" is still called in that round, so removal
        // takes effect from the next one; wired listeners are not removed at all.
        signal.AddListener(signal.RemoveAllListeners);
        signal.AddListener(Note("dead"), owner);
        signal.AddListener(Note("once"));
        signal.Wire(Note("wired"));
        owner.DestroyNow();

        signal.Raise();
        signal.Raise();

        // The first raise gives "wired once", with the wired listener ahead although it was added
        // last. The second gives "wired" alone.
        Expect("wired once wired");
    }

    [Fact]
    public void Services_start_in_binding_order_and_may_form_a_cycle_through_Construct()
    {
        App.Services.BindInstance(Trace);
        App.Services.Bind<Hen>();
        App.Services.Bind<Egg>();

        App.Services.Start();

        Expect("hen egg");
        var hen = App.Services.Resolve<Hen>();
        Assert.Same(hen, hen.Egg?.Hen);
        // An unbound type throws when asked for directly, whereas Hen's nullable Idle parameter
        // simply gets null.
        Assert.Throws<InvalidOperationException>(App.Services.Resolve<Idle>);
    }

    [Fact]
    public void Eager_services_come_at_the_start_lazy_ones_on_demand_in_binding_order_and_base_fields_are_filled()
    {
        App.Services.BindInstance(Trace);
        App.Services.Bind<Lazy>().As<IPart>();
        App.Services.Bind<Eager>().As<IPart>().Eager();
        App.Services.Bind<Heir>();

        App.Services.Start();
        // Only the eager part has been made. The lazy one speaks when ResolveAll first needs it,
        // and the eager one is not made again.
        Expect("eager");
        Assert.Equal([typeof(Lazy), typeof(Eager)], App.Services.ResolveAll<IPart>().Select(part => part.GetType()));
        Expect("lazy");
        Assert.Same(Trace, App.Services.Resolve<Heir>().Trace);
        App.Services.Dispose();
        Expect("heir gone");
    }

    [Fact]
    public void A_scene_binds_its_own_services_before_anything_in_it_wakes_and_disposes_them_with_it()
    {
        App.Services.BindInstance(Trace);
        App.Scenes.Load(SceneDefinition.Of("Built", root =>
            {
                root.Child("installer").Add<Installer>();
                root.Child("user").Add<User>();
            }));
        // Heir is bound in the scene but its Trace in the application, so the scene's container
        // also draws on the application's. The lookup below shows that nothing leaks the other
        // way.
        Expect("construct with heir");
        Assert.Null(App.Services.TryResolve<Heir>());

        App.Scenes.Unload();
        Expect("heir gone");
    }

    [Fact]
    public void A_component_service_is_made_on_a_persistent_node_of_its_own_or_from_a_template()
    {
        var stereo = new Template<Node>(() =>
        {
            var box = new Node("Stereo");
            box.Child("Speaker").Add(new Witness(Trace));
            return box;
        });
        App.Services.Bind<Idle>();
        App.Services.Bind<Witness>().FromTemplate(stereo);

        var (idle, speaker) = (App.Services.Resolve<Idle>(), App.Services.Resolve<Witness>());

        // Without a template the node is named after the type. With one, the component is found on
        // a child of the instance, and the whole instance goes to the persistent scene.
        Assert.Equal(("Persistent/Idle", "Stereo"), (idle.Node.Path, speaker.Node.Parent?.Name));
        Assert.All([idle.Node, speaker.Node], node => Assert.Same(App.Scenes.Persistent, node.Scene));
        Expect("Speaker:inject Speaker:wake Speaker:on");
    }

    [Fact]
    public void A_service_bound_after_the_start_is_initialised_once_and_ticks()
    {
        App.Services.BindInstance(Trace);
        App.Services.Start();
        App.Services.Bind<Ticker>();
        Step();
        // Resolving between the frames must not initialise the service a second time.
        App.Services.Resolve<Ticker>();
        Step();

        Expect("init tick tick");
    }

    [Fact]
    public void An_idle_frame_allocates_nothing_even_while_something_blinks()
    {
        var node = Root.Child("busy");
        node.Add<Idle>().CallRepeating(0, 0.1f, () => Colliders.At(Vector2.Zero));
        node.Add<BoxCollider>();
        var lid = node.Child("lid");
        lid.Child("lash").Add<Idle>().CallRepeating(0, 1, () => { });
        lid.Add<Idle>().CallRepeating(0, 0.05f, () => lid.SetActive(!lid.Active));
        node.Add<Animator>().State(new Clip("Sway", 1) { Loop = true }.Turn(node, (0, 0), (1, 10)));
        Tween.Sequence().Append(node.ScaleTo(2, 0.2f)).AppendInterval(0.1f).Loops(Tween.Forever);
        // A hundred frames, about 1.7 seconds, take each repeating call, the clip and the tween
        // through at least one full round, so that one-time allocations are over before measuring.
        Step(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Destroying_nodes_at_once_as_a_sweeping_tool_passes_them_makes_no_garbage()
    {
        var points = Root.Child("points");
        var made = Enumerable.Range(0, 20).Select(i => points.Child($"p{i}")).ToList();
        foreach (var point in made.Where((_, i) => i % 2 == 0))
            point.Add<BoxCollider>();
        // One point with a collider and one without go first, so that both kinds of destruction
        // have run once before the measured loop.
        made[0].DestroyNow();
        made[1].DestroyNow();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < made.Count; i++)
            made[i].DestroyNow();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Empty(points.Children);
        Assert.All(made, point => Assert.True(point.IsDestroyed));
    }

    private sealed class Witness(List<string> trace) : Component
    {
        /// <summary>
        /// Called by injection, which finds it by name; it overrides nothing.
        /// </summary>
        public void Construct() => Say("inject");

        protected override void Awake() => Say("wake");

        protected override void OnEnable() => Say("on");

        protected override void Start() => Say("start");

        protected override void Update() => Say("update");

        protected override void OnDisable() => Say("off");

        protected override void OnDestroy() => Say("destroy");

        protected override void OnApplicationFocus(bool focused) => Say($"focus {focused}");

        protected override void OnApplicationPause(bool paused) => Say($"pause {paused}");

        private void Say(string what) => trace.Add($"{Name}:{what}");
    }

    private sealed class Keeper(object kept) : Component
    {
        public object Kept { get; } = kept;
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException();
    }

    private sealed class Installer : Component, IInstaller
    {
        public void InstallBindings(Container container) => container.Bind<Heir>();
    }

    private sealed class User : Component
    {
        public void Construct(Heir heir) => heir.Trace?.Add("construct with heir");
    }

    private interface IPart;

    private sealed class Lazy : IPart
    {
        public Lazy(List<string> trace) => trace.Add("lazy");
    }

    private sealed class Eager : IPart
    {
        public Eager(List<string> trace) => trace.Add("eager");
    }

    private class Heritage
    {
        /// <summary>
        /// Private to the base class and null until injected, so a value seen through Heir shows
        /// that inherited private fields are filled.
        /// </summary>
        [Inject]
        private readonly List<string>? _trace = null;

        public List<string>? Trace => _trace;
    }

    private sealed class Heir : Heritage, IDisposable
    {
        public void Dispose() => Trace?.Add("heir gone");
    }

    private sealed class Counter : Component
    {
        public int FixedSteps { get; private set; }
        public int LateUpdates { get; private set; }
        /// <summary>
        /// Raised from outside by the repeating call, unlike the other two, which count the
        /// component's own callbacks.
        /// </summary>
        public int Calls { get; set; }

        protected override void FixedUpdate() => FixedSteps++;

        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class Ticker(List<string> trace) : IInitializable, ITickable
    {
        public void Initialize() => trace.Add("init");

        public void Tick() => trace.Add("tick");
    }

    private sealed class Hen(List<string> trace) : IInitializable
    {
        public Egg? Egg { get; private set; }

        /// <summary>
        /// Egg needs a Hen in its constructor, so Hen takes its Egg here, once it already exists;
        /// two constructors needing each other could not be satisfied. Egg is kept only if the
        /// unbound Idle came as null.
        /// </summary>
        public void Construct(Egg egg, Idle? optional) => Egg = optional is null ? egg : null;

        public void Initialize() => trace.Add("hen");
    }

    private sealed class Egg(List<string> trace, Hen hen) : IInitializable
    {
        public Hen Hen => hen;

        public void Initialize() => trace.Add("egg");
    }
}
