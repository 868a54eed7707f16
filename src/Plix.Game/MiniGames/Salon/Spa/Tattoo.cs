using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>
/// The chosen design under its transfer paper, which the finger peels off down and to the right. Once it is off, no hint
/// can show, so this is a game's last step.
/// </summary>
public class Tattoo : MiniGameComponent
{
    private const float SoakSeconds = 1;

    /// <summary>Peeled further than this, the paper can be taken anywhere in the zone.</summary>
    private const float Loose = 0.55f;

    public static readonly Vector2 Direction = new(1, -1);

    public required WaitTaskCure myCure;

    /// <summary>The designs, by their ids.</summary>
    public required List<Node> tattoo;
    public required Animator NapkinAnimator;

    /// <summary>The paper's grip; its object carries the hint.</summary>
    public required Collider napkinCollider;
    public required Collider dragZone;

    /// <summary>Seconds that the paper needs to come all the way off.</summary>
    public float takeOffSpeed = 0.5f;
    public float completionPercent = 0.7f;
    public int chosenTattoo = StoryModSelector.NoChoice;
    public bool readyToDrag;

    private TouchScreen? touchScreen;
    private bool dragging;

    public Peel Peel => field ??= new(dragZone, completionPercent);

    /// <summary>Takes the design in the story's slot, or the first when there is no choice.</summary>
    public void ChooseTattoo() =>
        ChooseTattoo(Math.Max(StoryModSelector.instance?.GetSlotID(StoryModSelector.AvailableSlots.Tattoo) ?? 0, 0));

    public void ChooseTattoo(int i)
    {
        chosenTattoo = i;
        Node.SetActive(true);
        readyToDrag = true;
        CallAfter(SoakSeconds, SetTattoo);
    }

    public void SetTattoo()
    {
        tattoo[chosenTattoo].SetActive(true);
        HintProvider.Instance?.RegisterHint(napkinCollider.Node);
    }

    public void InitTouchScreen()
    {
        touchScreen = TouchScreen.Instance;
        touchScreen?.OnTouchDownEvent.AddListener(OnTouchDown);
        touchScreen?.OnTouchUpEvent.AddListener(OnTouchUp);
        touchScreen?.OnDragEvent.AddListener(OnDraggingZone);
    }

    public void DisableTouchesListener()
    {
        touchScreen?.OnTouchDownEvent.RemoveListener(OnTouchDown);
        touchScreen?.OnTouchUpEvent.RemoveListener(OnTouchUp);
        touchScreen?.OnDragEvent.RemoveListener(OnDraggingZone);
    }

    protected override void Start() => InitTouchScreen();

    protected override void OnDestroy() => DisableTouchesListener();

    protected override void Update()
    {
        Peel.Follow(NapkinAnimator, takeOffSpeed);
        if (!Peel.IsOff)
            return;

        readyToDrag = false;
        HintProvider.Instance?.UnregisterHint();
        myCure.EndTask();
    }

    private void OnTouchDown(Vector2 position)
    {
        if (!readyToDrag)
            return;

        var point = Peel.touchPosition = ToWorld(position);
        dragging = napkinCollider.Contains(point) || (Peel.targetState > Loose && dragZone.Contains(point));
    }

    private void OnTouchUp(Vector2 position) => dragging = false;

    private void OnDraggingZone(Vector2 direction, Vector2 position)
    {
        if (dragging)
            Peel.Pull(direction, ToWorld(position), Direction);
    }
}
