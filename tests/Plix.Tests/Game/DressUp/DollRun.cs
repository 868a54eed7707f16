/*
 * Sets up a bare game with the player's doll for test classes to derive from, and makes itself the
 * current dressing room, so that code which asks for the room reaches this object. The constructor
 * makes the game first, since the outfit check and the doll both hang under its root. Choose and
 * TakeOff change the doll as a player would, and the properties read the result back.
 */
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Game.DressUp;

/// <summary>The player's doll, in her free outfit, in a room that only notes what it is asked.</summary>
public abstract class DollRun : IDisposable, IDressUpRoom
{
    protected const string OutfitKey = "Doll_FreeDressUp_Alice";

    protected DollRun()
    {
        Game = Play.Bare(_ => { });
        IDressUpRoom.Current = this;
        checkComplect = Root.Child("Check").Add<CheckItemComplect>();
        Doll = NewDoll();
    }

    public GameType gameType { get; set; } = GameType.FreeDressUp;
    public Doll? DollInGame => Doll;
    public CheckItemComplect checkComplect { get; }
    public bool Zooming { get; set; }

    protected Driver Game { get; }
    protected Node Root => Game.App.Scenes.Root;
    protected Doll Doll { get; private set; }
    protected AliceFigure Figure => Doll.Node.Require<AliceFigure>();
    protected EquippableItem? AskedToTakeOff { get; private set; }
    protected string[] Worn => [.. Doll.GetEquipedPrefItems().Select(item => item.Name).Order()];

    /// <summary>
    /// Only noted, so a test can see which item the room was asked to offer for removal.
    /// </summary>
    public void ShowPanelUnequip(EquippableItem item) => AskedToTakeOff = item;

    public void ShowInterface() { }

    public void HideInterface() { }

    public void HideColorPanel() { }

    public void UnselectItemButtons() { }

    public void OnOutfitChecked(bool complete) { }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>As on the next visit to the room.</summary>
    protected Doll NewDoll()
    {
        // The old doll goes before the new one is built under the same root; on the constructor's
        // call there is none yet.
        Doll?.Node.DestroyNow();
        Doll = DollBuilder.Player(Root);
        Doll.InitDoll();
        return Doll;
    }

    /// <summary>One action of the player for each item; gives the last worn copy.</summary>
    protected EquippableItem Choose(params string[] names)
    {
        foreach (var name in names)
        {
            // Opened for each item, so two names make two undo actions, each followed by its own
            // outfit check.
            DollUndoRedo.Inst.BeginNewAction();
            Doll.EquipItem(Wardrobe.Item(name), false, true);
            checkComplect.Check(Doll, false);
        }

        return Doll.lastEqiped!;
    }

    protected void TakeOff(string name)
    {
        DollUndoRedo.Inst.BeginNewAction();
        Doll.UnequipDisplayedItem(Wardrobe.Item(name));
    }

    protected bool Shows(string name) => Doll.Node.FindAll<EquippableItem>().Exists(item => item.Name == name);
}
