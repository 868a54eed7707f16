namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>The tools in the panel go into the dish in order; then a tap on the dish mixes them and closes the panel.</summary>
public class RecipeMaskPanel : MiniGameComponent
{
    public const int Ingredients = 3;

    public readonly List<GameItemOnScroll> items = [];

    /// <summary>Has a task part for each ingredient and one for the mixing; its collider is the dish.</summary>
    public required WaitTaskWithParts myCure;

    /// <summary>Takes the triggers "NextState" and "Mix". Its object carries a callback handler and the dish's hint.</summary>
    public required Animator dishAnimator;
    public Button? closeButton;

    /// <summary>The ingredient to add next; past the last, the mixing is due.</summary>
    public int currentItem;

    private HintableGameObject? lastHint;

    public bool IsMixing { get; private set; }

    private Animator panelAnimator => field ??= Node.Require<Animator>();

    public void Close()
    {
        panelAnimator.SetBool("IsOpen", false);
        After(panelAnimator, "Close", () => Node.SetActive(false));
        mGWT.frameScrollItems.FreezeScroll(false, this);
        lastHint = HintProvider.Instance?.activeCall;
        HintProvider.Instance?.UnregisterHint();
    }

    public void CheckPosition(int numberItem)
    {
        if (numberItem == currentItem && myCure.IsActionPointerUnderMe())
            myCure.Promote(numberItem, 1);
    }

    public void OnPartComplete(int partNumber) => CompletePart(partNumber);

    public void CompletePart(int partNumber)
    {
        Animate("NextState");
        var tool = items[partNumber];
        tool.HideItemInGame(true);
        tool.locked = true;
        After(dishAnimator, "NextState", () =>
        {
            currentItem++;
            tool.HideItemInGame(false);
            items.ElementAtOrDefault(currentItem)?.locked = false;
            closeButton?.Interactable = true;
            if (partNumber == Ingredients - 1)
                HintProvider.Instance?.RegisterHint(dishAnimator.Node);
        });
    }

    public void LastPart()
    {
        Animate("Mix");

        // Asking again would disarm the handler of a mix that is already playing.
        if (IsMixing)
            return;

        IsMixing = true;
        After(dishAnimator, "Mix", () =>
        {
            myCure.EndTask();
            Close();
        });
    }

    protected override void OnEnable()
    {
        panelAnimator.SetBool("IsOpen", true);
        mGWT.frameScrollItems.FreezeScroll(true, this);
        HintProvider.Instance?.RegisterHint(lastHint);
    }

    protected override void Start()
    {
        items.AddRange(Node.FindAll<GameItemOnScroll>(includeInactive: true));
        foreach (var (i, tool) in items.Index())
        {
            tool.onDragEvent.AddListener(() => CheckPosition(i));
            tool.locked = i > 0;
        }
        foreach (var (i, part) in myCure.taskParts.SkipLast(1).Index())
            part.OnPartComplete.AddListener(() => OnPartComplete(i));
        myCure.InitTaskParts();
        mGWT.ForceStartCure(myCure);
    }

    protected override void Update()
    {
        var mixable = currentItem == Ingredients && !myCure.taskCompleted && panelAnimator.GetBool("IsOpen");
        if (mixable && Finger.IsDown && myCure.myCollider?.Contains(Finger.Position) == true)
            LastPart();
    }

    private static void After(Animator animator, string state, Action then) =>
        animator.Node.Require<AnimationCallBackHandler>().SetNextActionCallBack(state, then);

    private void Animate(string trigger)
    {
        HintProvider.Instance?.UnregisterHint();
        closeButton?.Interactable = false;
        dishAnimator.SetTrigger(trigger);
    }
}

/// <summary>A recipe that the player can always put aside.</summary>
public class RecipeMaskPanel1 : RecipeMaskPanel
{
    protected override void Awake()
    {
        if (closeButton is null)
            Log.Error($"{this} needs a close button.");
    }
}
