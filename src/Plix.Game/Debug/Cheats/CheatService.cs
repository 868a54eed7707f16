namespace Plix.Game.Debug.Cheats;

/// <summary>The testers' overlay: a tool bar with a button for each panel, and at most one open panel.</summary>
public sealed class CheatService : Component
{
    public const string CHEAT_PANELS_DIR = "CheatPanels";
    public const string CHEAT_SERVICE_PREFS_KEY = "CheatOverlayOnV01";

    public required Node _canvas;
    public required Node _toolBar;
    public required CheatButtonList<BtnCheatTool, string> _btnCheatToolReference;
    public required Node _cheatPanelsParent;

    /// <summary>Kept with the overlay's settings; the overlay's log hook writes nothing either way.</summary>
    public bool _logsDisabled;

    private BaseCheatPanel? _openedCheatPanel;

    public bool IsEnabled { get; private set; }

    /// <summary>Raised with the new state whenever the overlay is switched on or off.</summary>
    public Signal<bool> Switched { get; } = new();

    public void Enable() => Switch(on: true);

    public void Disable() => Switch(on: false);

    public void Toggle() => Switch(!IsEnabled);

    /// <summary>The overlay's log hook; the panels' traces stay quiet.</summary>
    public void Log(string text) { }

    public void OpenToolBar() => _toolBar.SetActive(true);

    public void CloseToolBar() => _toolBar.SetActive(false);

    public void CheatToolClick(string cheatToolId)
    {
        _openedCheatPanel.OrNull?.Node.Destroy();
        _openedCheatPanel = Resources
            .Load<Template<BaseCheatPanel>>($"{CHEAT_PANELS_DIR}/{cheatToolId}")
            ?.Instantiate(_cheatPanelsParent);
        _openedCheatPanel?.Open();
        CloseToolBar();
    }

    protected override void Awake()
    {
        var leftOn = TrustedDevicesData.TrustsThisDevice && Settings.GetFlag(CHEAT_SERVICE_PREFS_KEY);
        Switch(Device.Facts.IsDebugBuild || leftOn);

        var ids = Resources
            .Table.Paths.Where(path => path.StartsWith(CHEAT_PANELS_DIR + "/", StringComparison.Ordinal))
            .Select(Resources.Load<CheatToolList>)
            .OfType<CheatToolList>()
            .OrderBy(list => list.Order)
            .SelectMany(list => list.GetIds());
        _btnCheatToolReference.Fill(ids, CheatToolClick);
        CloseToolBar();
    }

    private void Switch(bool on)
    {
        IsEnabled = on;
        _canvas.SetActive(on);
        Settings.SetFlag(CHEAT_SERVICE_PREFS_KEY, on);
        Switched.Raise(on);
    }
}

/// <summary>Some of the tool bar's buttons, by the ids of their panels. Lists of lower order come first.</summary>
public sealed class CheatToolList(int order, IReadOnlyList<string> ids)
{
    public int Order => order;

    public List<string> GetIds() => [.. ids];
}
