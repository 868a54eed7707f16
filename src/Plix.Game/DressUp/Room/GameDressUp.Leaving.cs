using Plix.Game.Collections.RewardRoom;
using Plix.Game.DressUp.Show;
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.DressUp.Room;

public sealed partial class GameDressUp
{
    private const float MusicFadeSeconds = 0.7f;
    private const float BeforeShowSeconds = 1;
    private const float ShowCurtainSeconds = 0.5f;

    public required Node fashionShowActive;
    public required Node fashionShowNoActive;
    public required BackToCityButton buttonBackCity;

    /// <summary>Decided once a visit.</summary>
    public ModelShowButtonState modelShowButtonState;
    public bool playerDressed;
    public bool movingToModelShow;
    public bool downloadAttemptFailed;

    public enum ModelShowButtonState
    {
        LockedByStoryProgress,
        ForcedToOtherLocation,
        RewardReady,
        Available,
    }

    public void HelpToExit() => buttonBackCity.TrackNeedForHelp();

    public void ButtonShowActive(bool active)
    {
        playerDressed = active;
        var ready = active && modelShowButtonState == ModelShowButtonState.Available;
        fashionShowActive.SetActive(ready);
        fashionShowNoActive.SetActive(!ready);
    }

    public void PressFashionShow()
    {
        if (movingToModelShow)
            return;

        switch (modelShowButtonState)
        {
            case ModelShowButtonState.RewardReady when CutSceneManager.Instance?.RunGoToRewardCutScene() == true:
            case ModelShowButtonState.ForcedToOtherLocation
                when CutSceneManager.Instance?.RunOtherPlaceCutScene() == true:
                ClearForPrompt();
                break;
            case ModelShowButtonState.LockedByStoryProgress:
                ShowPanelContinuePlay();
                break;
            case ModelShowButtonState.Available:
                TryEnterModelShow();
                break;
        }
    }

    /// <summary>Enters the show at once, in a given mode.</summary>
    public void StartCompetitionGame(bool deafultItems, GameType gType)
    {
        StartGameWithDoll(gType);
        DollInGame?.InitDoll();
        CheckOutfit();
        CreateModelShowSeq();
    }

    public void PressButtonGoCity()
    {
        if (!checkComplect.complect)
            ShowNackedPanel();

        if (inSecondTutor && CheckNeedItemsSlotEquipped.Instance is { } needed)
        {
            CameraManager.Instance?.MoveToDeafultPosition(
                () =>
                {
                    if (needed.Check())
                        LoadRoadMap();
                },
                ZoomSeconds
            );
        }
        else if (inSecondTutor || Story is not { statement: StoryModController.Statements.inAction })
        {
            LoadRoadMap();
        }
    }

    private void ConfirmFailedAttempt() => downloadAttemptFailed = true;

    private void CheckModelShowAvailability() =>
        modelShowButtonState = Story switch
        {
            null or { ModelShowTime: true } => ModelShowButtonState.Available,
            { CurrentProgressData.modelShowAvailable: false } => ModelShowButtonState.LockedByStoryProgress,
            var story when story.IsPlayerForcedToMap() => ModelShowButtonState.ForcedToOtherLocation,
            _ when AchievementDataBase.Instance.CanReceive() => ModelShowButtonState.RewardReady,
            _ => ModelShowButtonState.Available,
        };

    private void TryEnterModelShow()
    {
        if (!playerDressed)
        {
            ShowNackedPanel();
            return;
        }

        if (!DownloadManager.Instance.DressUpDownloaded())
        {
            // Without the wardrobe there can be no show, so the story must not keep her in.
            if (downloadAttemptFailed)
                buttonBackCity.AllowButton();
            DownloadManager.Instance.DressUpButtonPressed();
            return;
        }

        movingToModelShow = true;
        MoveCameraToDefault();
        SoundManager.Instance?.SmoothStopMusic(MusicFadeSeconds);
        CallAfter(BeforeShowSeconds, CreateModelShowSeq);
    }

    private void CreateModelShowSeq()
    {
        Story?.MoveToLocation(ModelShow.SceneName);
        movingToModelShow = true;
        LoadingScreen.Instance?.LoadNewScene(ModelShow.SceneName, screenAnimationTime: ShowCurtainSeconds);
    }

    private void LoadRoadMap()
    {
        if (!checkComplect.complect)
            return;

        var ad = tutorStarted ? AddOption.noAdd : AddOption.interstitialSometimes;
        LoadingScreen.Instance?.LoadNewScene(RoadMapManager.SceneName, ScreenStyle.Clouds, ad);
    }
}
