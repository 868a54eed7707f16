/*
 * Makes a number of ice creams as a state machine. EnterState sets the state and with it what is
 * enabled: the door in Opening, the cone's dragging in Selection. OpenDoor leads to Selection,
 * where EndDrag records the cone's place and OnLeverPulled pours a scoop if the lever matches it.
 * CompleteMakingStep returns to Selection for the next scoop or goes on to CompleteIceCream, which
 * ends the task or has SwitchIceCream bring an empty cone and start again from Opening.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;

public enum IceCreamMachineState
{
    None,
    Opening,
    Selection,
    Making,
    PrepareNextIceCream,
    Finished,
}

/// <summary>Open the door, stand the cone under a flavour and pull its lever, until enough ice creams are made.</summary>
public sealed class IceCreamMachine : WaitTaskCure
{
    public const string OpenTrigger = "Play";
    public const string CloseTrigger = "Close";
    public const int NoPlace = -1;

    private const float BeatSeconds = 0.5f;

    public required SpriteButton door;

    /// <summary>By flavour, as <see cref="availablePlaces"/> are.</summary>
    public required List<SpriteButton> levers;
    public required List<Node> availablePlaces;
    public required Node iceCreamStand;
    public required IceCream iceCream;
    public required Node emptyCream;
    public required Node iceCreamStartPosition;
    public required Node iceCreamHidePosition;
    public required Node iceCreamBeforeShowPosition;
    public required HintableGameObject doorHint;
    public required HintableGameObject moveIceCreamHint;
    public required HintableGameObject pressLeverHint;
    public AudioSource? doorSound;
    public AudioSource? leverSound;
    public int iceCreamCount = 2;

    /// <summary>A reach round the cone's places that scenes may give; a cone counts as placed when it is let go over the stand.</summary>
    public float distanceThreshold = 0.5f;

    private bool initialized;

    public IceCreamMachineState state { get; private set; }

    /// <summary>The place where the cone stands.</summary>
    public int selectedCream { get; private set; } = NoPlace;
    public int iceCreamsReady { get; private set; }

    private AnimatorGameEventBehaviour DoorMotion => door.Node.Require<AnimatorGameEventBehaviour>();

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        // The listeners outlive one run, so adding them at each start would call the handlers
        // twice.
        if (!initialized)
            Listen();

        EnterState(IceCreamMachineState.Opening);
    }

    public void EnterState(IceCreamMachineState next)
    {
        state = next;
        iceCream.AllowDrag(state == IceCreamMachineState.Selection);
        door.Enabled = state == IceCreamMachineState.Opening;
        // Worked out on every entry, so the pushed lever comes back up as soon as Making is left.
        foreach (var (flavour, lever) in levers.Index())
            lever.Pushed = state == IceCreamMachineState.Making && flavour == selectedCream;

        if (state == IceCreamMachineState.Opening)
            doorHint.RegisterSelf();
        else if (state == IceCreamMachineState.PrepareNextIceCream)
            StartShared(SwitchIceCream());
    }

    public void OpenDoor()
    {
        if (state != IceCreamMachineState.Opening)
            return;

        HintProvider.Instance?.UnregisterHint();
        // The state stays Opening until the door's motion ends, so the check above would let a
        // second press through; the button is switched off for that time.
        door.Enabled = false;
        Play(doorSound);
        DoorMotion.Handle(() =>
        {
            door.Node.SetActive(false);
            EnterState(IceCreamMachineState.Selection);
            moveIceCreamHint.RegisterSelf();
        });
    }

    public void StartDrag(PointerEvent pointer) => HighLightPlaces(state == IceCreamMachineState.Selection);

    public void EndDrag(PointerEvent pointer)
    {
        if (state != IceCreamMachineState.Selection)
            return;

        HighLightPlaces(false);
        if (pointer.Hit != iceCreamStand)
        {
            iceCream.ResetPosition();
            return;
        }

        var cone = iceCream.Node;
        // Index comes before Reverse, so each place keeps its own number. MinBy keeps the first of
        // equals, so a cone as near to place 0 as to place 1 goes to 1.
        selectedCream = availablePlaces
            .Index()
            .Reverse()
            .MinBy(place => place.Item.Position.DistanceTo(cone.Position))
            .Index;
        // The lever is pointed out only until the cone has its first scoop.
        if (iceCream.CurrentStage == 0)
        {
            pressLeverHint.Node.Position = levers[selectedCream].Node.Position;
            pressLeverHint.RegisterSelf();
        }

        cone.Position = availablePlaces[selectedCream].Position;
    }

    public void OnLeverPulled(int id)
    {
        // A lever works only for the place where the cone stands. NoPlace matches no lever, so a
        // cone that hasn't been placed can't be filled.
        if (state != IceCreamMachineState.Selection || id != selectedCream)
            return;

        HintProvider.Instance?.UnregisterHint();
        // The flavour must be chosen before the clip plays, because ShowBall reads the stage's
        // selectedId.
        iceCream.SelectCurrentStageId(id);
        iceCream.MakeStage(CompleteMakingStep);
        EnterState(IceCreamMachineState.Making);
        Play(leverSound);
    }

    public void CompleteMakingStep()
    {
        // Returning to Selection keeps selectedCream, so the same lever can pour the next scoop
        // without moving the cone.
        if (iceCream.Finished)
            CompleteIceCream();
        else
            EnterState(IceCreamMachineState.Selection);
    }

    public void CompleteIceCream()
    {
        // With a count of 2, the first cone gives 1 < 2 and is replaced; the second gives 2 and
        // ends the task.
        if (++iceCreamsReady < iceCreamCount)
        {
            PlayDoneEffect();
            EnterState(IceCreamMachineState.PrepareNextIceCream);
            return;
        }

        EnterState(IceCreamMachineState.Finished);
        EndTask();
    }

    public void HighLightPlaces(bool highlight) => availablePlaces.ForEach(place => place.SetActive(highlight));

    public IEnumerable<Wait> SwitchIceCream()
    {
        // The new cone stands under no lever.
        selectedCream = NoPlace;
        yield return iceCream.Node.MoveTo(iceCreamHidePosition.Position, BeatSeconds).Eased(Ease.InBack);
        yield return Wait.Seconds(BeatSeconds);

        door.Node.SetActive(true);
        DoorMotion.triggerName = CloseTrigger;
        // EnterState switched the door off on the way here, so its Enabled flag can signal below
        // that closing is done. The state isn't Opening yet, so OpenDoor ignores a press made
        // meanwhile.
        DoorMotion.Handle(() => door.Enabled = true);
        yield return Wait.Until(() => door.Enabled);
        yield return Wait.Seconds(BeatSeconds);

        // OpenDoor sets no trigger itself, so the opening one has to be put back before the door
        // is used again.
        DoorMotion.triggerName = OpenTrigger;
        emptyCream.SetActive(true);
        // emptyCream does the sliding in while the finished cone waits at the hiding place; the
        // two change over once it arrives.
        emptyCream.Position = iceCreamBeforeShowPosition.Position;
        yield return emptyCream.MoveTo(iceCreamStartPosition.Position, BeatSeconds);

        emptyCream.SetActive(false);
        iceCream.Node.Position = iceCreamStartPosition.Position;
        // Puts CurrentStage back to 0 before play resumes, or the next lever would select a stage
        // past the end of the list.
        iceCream.ResetIceCream();
        EnterState(IceCreamMachineState.Opening);
    }

    protected override void Start()
    {
        // If StartCure ran before Start, the machine is already in Opening and must not be put
        // back to None.
        if (!initialized)
            EnterState(IceCreamMachineState.None);
    }

    private void Listen()
    {
        initialized = true;
        // Each pass has its own flavour variable, so every lever's handler keeps its own index.
        foreach (var (flavour, lever) in levers.Index())
            lever.OnButtonClick.AddListener(() => OnLeverPulled(flavour), this);

        door.OnButtonClick.AddListener(OpenDoor);
        iceCream.onBeginDrag.AddListener(StartDrag);
        iceCream.onEndDrag.AddListener(EndDrag);
    }
}
