namespace Plix.Game.Shell.Saves;

/// <summary>The player's own record, beside the story's.</summary>
public sealed class PlayerProgress
{
    /// <summary>True only in the run that created the record.</summary>
    public bool IsFirstLaunch = true;

    private Action? _saveCallback;

    public void Init(Action saveCallback) => _saveCallback = saveCallback;

    public void Save() => _saveCallback?.Invoke();

    public void SetDefaultData() { }
}
