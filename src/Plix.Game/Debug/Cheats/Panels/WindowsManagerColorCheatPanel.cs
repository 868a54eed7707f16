namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Tints the planes that windows put between the pointer and the scene.</summary>
public sealed class WindowsManagerColorCheatPanel : BaseCheatPanel
{
    public required Label enabledText;

    public void ToggleWidnowsManagerDebugColor()
    {
        WindowsManager.DebugColorEnabled = !WindowsManager.DebugColorEnabled;
        Refresh();
    }

    protected override void Start() => Refresh();

    private void Refresh() => enabledText.Text = $"DebugColor enable: {WindowsManager.DebugColorEnabled}";
}
