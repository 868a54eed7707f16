namespace Plix.Game.DressUp.History;

/// <summary>Shows the room's undo, redo and history buttons while there is something to step through.</summary>
public sealed class ButtonsUndoRedo : Component, DollUndoRedo.IListener
{
    public required Node gmUndoBtn;
    public required Node gmRedoBtn;
    public required Node gmHistoryBtn;

    /// <summary>Saved, and turned over by the history button; the scene decides what it folds away.</summary>
    public bool IsNeedHistory
    {
        get => SaveManager.UndoRedo_IsEnabled;
        set => SaveManager.UndoRedo_IsEnabled = value;
    }

    public void OnHistoryChanges(bool undoHistoryExists, bool redoHisotryExists)
    {
        gmUndoBtn.SetActive(undoHistoryExists);
        gmRedoBtn.SetActive(redoHisotryExists);
        gmHistoryBtn.SetActive(undoHistoryExists || redoHisotryExists);
    }

    public void OnClick_Undo()
    {
        DollUndoRedo.Inst.Undo();
        IDressUpRoom.Current?.CheckOutfit();
    }

    public void OnClick_Redo()
    {
        DollUndoRedo.Inst.Redo();
        IDressUpRoom.Current?.CheckOutfit();
    }

    public void OnClick_ShowHide() => IsNeedHistory = !IsNeedHistory;

    /// <summary>Writes the flag out, so that its key exists even while it has the default value.</summary>
    public void ApplyIsNeedHistory() => SaveManager.UndoRedo_IsEnabled = IsNeedHistory;

    protected override void OnEnable()
    {
        ApplyIsNeedHistory();
        DollUndoRedo.Inst.AddListener(this);
    }

    protected override void OnDisable() => DollUndoRedo.Inst.RemoveListener(this);
}
