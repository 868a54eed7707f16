namespace Plix.Game.Story.Actions;

/// <summary>
/// One step of a chapter. It waits for the player to be at its location, plays something, and hands control back to
/// the story, which completes it: a place opens, the wardrobe grows, the heroine's outfit changes.
/// </summary>
public abstract class StoryAction : Component
{
    public enum StoryActionType
    {
        defaultAction = 0,
        cutSceneAction = 1,
        went = 2,
    }

    public StoryActionType actionType;
    public Location? location;

    /// <summary>Active, and its condition not yet met.</summary>
    public bool ready;

    /// <summary>Where the player is directed while this action is current.</summary>
    public Location? forcingLocation;

    public Location? openingLocation;
    public bool keepOpenOnReset;
    public bool assignCompetitionAfter;
    public CutSceneDropList myCutScene = "";
    public List<EquippableItem> itemsToRemove = [];
    public List<EquippableItem> itemsToEquip = [];

    /// <summary>What the player chose in the salon goes on last, in place of a given item of its kind.</summary>
    public List<StoryDoll.WornChoice> choicesToEquip = [];
    public List<EquippableItemGroup> groupsToUnlock = [];
    public List<EquippableItem> itemsToUnlock = [];

    private Action? _stopListening;

    public Signal onComplete { get; } = new();

    public bool HasCutScene => myCutScene.str.Length > 0;

    protected StoryModController Story =>
        field ??= Node.FindAbove<StoryModController>()
            ?? throw new InvalidOperationException($"{this} is in no story.");

    protected StoryModController.ProgressData Progress => Story.CurrentProgressData;

    /// <summary>Asked every frame while the action is current. True when it has just taken its cue.</summary>
    public virtual bool CheckAction(Location? loc)
    {
        if (!ready || !IsMetAt(loc))
            return false;

        ready = false;
        OnConditionComplete();
        return true;
    }

    public virtual void OnConditionComplete() => PlayAndGoOn();

    public virtual void CompleteAction() => ChangeWorld();

    /// <summary>The effects of completion without the play, for the developers' chapter chooser.</summary>
    public virtual void CompleteDebug() => ChangeWorld();

    public virtual void Activate()
    {
        ready = true;
        Story.modelShowTime = assignCompetitionAfter;
    }

    /// <summary>Undoes what it can, for a replay of its chapter or a new story.</summary>
    public virtual void ResetAction()
    {
        StopWaiting();
        ready = false;
        if (!keepOpenOnReset)
            openingLocation?.locked = true;

        foreach (var group in groupsToUnlock)
        {
            SetSalonItemsLocked(group, true);
            Prefs.SetGroupUnLock(group, 0);
            Prefs.SetNeedGroupOpen(group, 0);
        }
    }

    /// <summary>Drops the event or delay that the action is waiting for.</summary>
    public void StopWaiting()
    {
        _stopListening?.Invoke();
        _stopListening = null;
        StopAllRoutines();
    }

    protected virtual bool IsMetAt(Location? loc) => loc == location;

    /// <summary>What completion does in play and in the chapter chooser alike.</summary>
    protected virtual void ChangeWorld()
    {
        if (openingLocation is not null)
            Story.OpenLocation(openingLocation);

        foreach (var group in groupsToUnlock)
        {
            Prefs.SetNeedGroupOpen(group, 1);
            SetSalonItemsLocked(group, false);
        }

        foreach (var item in itemsToUnlock)
            Prefs.SetItemLocking(item, false, 0);
        var equip = itemsToEquip
            .Concat(choicesToEquip.Select(choice => choice.Chosen).OfType<EquippableItem>())
            .ToList();
        if (equip.Count > 0 || itemsToRemove.Count > 0)
            Story.Outfit.Change(equip, itemsToRemove);
        onComplete.Raise();
    }

    /// <summary>Plays the cut scene, if this is that type of action, and lets the story go on.</summary>
    protected void PlayAndGoOn()
    {
        ready = false;
        if (actionType == StoryActionType.cutSceneAction)
            Story.StartActionCutScene(myCutScene);
        else
            Story.GoNext();
    }

    /// <summary>Stops the story checking, and the map taking taps, until the action goes on.</summary>
    protected void HoldStory() => Story.statement = StoryModController.Statements.inAction;

    /// <summary>Listens once, unless the action is reset or another story starts first.</summary>
    protected void WaitFor(Signal signal, Action then)
    {
        var listener = Once(then);
        signal.AddListener(listener, this);
        _stopListening = () => signal.RemoveListener(listener);
    }

    /// <inheritdoc cref="WaitFor(Signal, Action)"/>
    protected void WaitFor<T>(Signal<T> signal, Action then)
    {
        var once = Once(then);
        Action<T> listener = _ => once();
        signal.AddListener(listener, this);
        _stopListening = () => signal.RemoveListener(listener);
    }

    private static void SetSalonItemsLocked(EquippableItemGroup group, bool locked)
    {
        foreach (var item in group.items.Where(item => item.openWithSaloon))
            Prefs.SetItemLocking(item, locked, 0);
    }

    private Action Once(Action then)
    {
        StopWaiting();
        return () =>
        {
            StopWaiting();
            then();
        };
    }
}
