namespace Plix.Game.Shell.Saves;

/// <summary>The saved switches of the dress-up room.</summary>
public static class SaveManager
{
    public static bool UndoRedo_IsEnabled
    {
        get => Settings.GetFlag("UndoRedo_IsEnabled", true);
        set => Settings.SetFlag("UndoRedo_IsEnabled", value);
    }
}
