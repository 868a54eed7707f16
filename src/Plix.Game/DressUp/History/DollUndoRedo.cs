/*
 * Records outfit changes so that a whole action of the player can be taken back and repeated.
 * BeginNewAction opens an action and drops what could be redone; SaveDiff then adds the changes
 * that belong to it. Undo and Redo move one action between the stacks through Step, and each diff
 * acts on the doll of the current room, if there is one.
 */
namespace Plix.Game.DressUp.History;

/// <summary>The history of the room's outfit: single changes on two stacks, with a border before each action of the player.</summary>
public sealed class DollUndoRedo
{
    private static readonly PerRun<DollUndoRedo> History = new(() => new DollUndoRedo());

    private readonly Stack<ADiff> _undoDiffs = [];
    private readonly Stack<ADiff> _redoDiffs = [];
    private readonly List<IListener> _listeners = [];

    public interface IListener
    {
        void OnHistoryChanges(bool undoHistoryExists, bool redoHisotryExists);
    }

    public static DollUndoRedo Inst => History.Value;

    public void BeginNewAction()
    {
        _undoDiffs.Push(new Border());
        _redoDiffs.Clear();
        ConfirmAboutHistory();
    }

    /// <summary>
    /// Call BeginNewAction first: without its border the change would join the previous action.
    /// Listeners hear nothing here, as that border has already made the undo count positive.
    /// </summary>
    public void SaveDiff(ADiff newDiff) => _undoDiffs.Push(newDiff);

    public void Undo() => Step(_undoDiffs, _redoDiffs, diff => diff.Undo());

    public void Redo() => Step(_redoDiffs, _undoDiffs, diff => diff.Redo());

    public void Clear()
    {
        _undoDiffs.Clear();
        _redoDiffs.Clear();
        ConfirmAboutHistory();
    }

    /// <summary>The listener hears the current state at once.</summary>
    public void AddListener(IListener listener)
    {
        // Adding the same listener twice still gives it one call per change.
        RemoveListener(listener);
        _listeners.Add(listener);
        Tell(listener);
    }

    public void RemoveListener(IListener listener) => _listeners.Remove(listener);

    /// <summary>
    /// Popping reverses the order, as both directions need. After a border, A off and B on, undo
    /// takes B off, then puts A on, and leaves border, B on, A off for redo, which starts with A
    /// off. The border that ends the loop is dropped; the one pushed here takes its place.
    /// </summary>
    private void Step(Stack<ADiff> from, Stack<ADiff> to, Action<ADiff> apply)
    {
        to.Push(new Border());
        while (from.TryPop(out var diff) && diff is not Border)
        {
            apply(diff);
            to.Push(diff);
        }

        ConfirmAboutHistory();
    }

    /// <summary>
    /// Goes through a copy, so a listener may add or remove itself while it is being told.
    /// </summary>
    private void ConfirmAboutHistory() => Array.ForEach([.. _listeners], Tell);

    private void Tell(IListener listener) => listener.OnHistoryChanges(_undoDiffs.Count > 0, _redoDiffs.Count > 0);

    /// <summary>One change of the room's doll.</summary>
    public abstract class ADiff
    {
        public virtual void Undo() { }

        public virtual void Redo() { }

        protected static void PutOn(EquippableItem item) => IDressUpRoom.Current?.DollInGame?.Wear(item);

        protected static void TakeOff(EquippableItem item) =>
            IDressUpRoom.Current?.DollInGame?.UnequipItem(item, false, null, false);
    }

    private sealed class Border : ADiff;
}

/// <summary>An item was put on.</summary>
public sealed class ItemEquipDiff(EquippableItem equipItem) : DollUndoRedo.ADiff
{
    public override void Undo() => TakeOff(equipItem);

    public override void Redo() => PutOn(equipItem);
}

/// <summary>An item was taken off.</summary>
public sealed class ItemUnEquipDiff(EquippableItem unequipItem) : DollUndoRedo.ADiff
{
    public override void Undo() => PutOn(unequipItem);

    public override void Redo() => TakeOff(unequipItem);
}
