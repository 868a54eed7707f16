/*
 * Shows and hides one inner part through the base window, and passes each control on to the
 * service that does the work. Start fills the sliders from the saved volumes and wires four of the
 * buttons; the slider handlers, close and menu methods are not wired here.
 */
using Plix.Game.Ads;
using Plix.Game.CloudSave;
using Plix.Game.Story.RoadMap;

namespace Plix.Game.Shell.Windows;

/// <summary>The settings window: volumes, store links, the games service and the way back to the menu.</summary>
public sealed class SettingsPanel : WindowsManager
{
    public required Slider musicSlider;
    public required Slider soundSlider;
    public required Node window;
    public required Node achievementPanel;
    public required Button rateGameButton;
    public required Button moreGameButton;
    public required Button achievementsButton;
    public required Button loginButton;

    private IGooglePlayGamesService GamesService => Service<IGooglePlayGamesService>();

    /// <summary>
    /// Names the inner part, so the base animates that alone, yet still switches this object on,
    /// and off again once the hide ends.
    /// </summary>
    public void ShowWindow() => ShowWindow(true, window);

    /// <summary>
    /// Does nothing when there is no road map or while it refuses interface clicks.
    /// </summary>
    public void ShowOnRoadMap()
    {
        if (RoadMapManager.inst is { CanClickUI: true })
            ShowWindow();
    }

    public void OnButtonClose() => ShowWindow(false, window);

    public void OnSliderMusickValueChenged(float value) => SoundManager.Instance?.SetMusicVolume(value);

    public void OnSliderSoundValueChenged(float value) => SoundManager.Instance?.SetSoundVolume(value);

    public void GoToMenu() => LoadingScreen.Instance?.LoadNewScene(nameof(SceneId.MainMenu));

    public void RateGame() => WebLinks.RateGame();

    public void MoreGame() => WebLinks.OpenMoreGames();

    /// <summary>
    /// One button serves both states: a signed-in player sees her profile, anyone else is led into
    /// the cloud save flow.
    /// </summary>
    public void LoginGP()
    {
        if (GamesService.IsLoggedIn)
            GamesService.ShowProfileUI();
        else
            Service<CloudSaveFlowPopupController>().StartFlow(null);
    }

    public void OpenAchievements() => GamesService.ShowAllAchievementsUI();

    protected override void Start()
    {
        soundSlider.Value = Prefs.GetSoundVolume();
        musicSlider.Value = Prefs.GetMusuckVolume();
        rateGameButton.Clicked.AddListener(RateGame);
        moreGameButton.Clicked.AddListener(MoreGame);
        achievementPanel.SetActive(true);
        achievementsButton.Clicked.AddListener(OpenAchievements);
        loginButton.Clicked.AddListener(LoginGP);
    }
}
