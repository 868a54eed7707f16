/*
 * Keeps the show inactive until the dress-up items are preloaded, then hands it its collaborators,
 * picks a background and initiates it. Start begins the preload, whose callback runs InitModelShow
 * as a routine. The loading screen holds this component as a subscriber from Start until that
 * routine's last step.
 */
namespace Plix.Game.DressUp.Show;

/// <summary>Prepares the show behind the loading curtain, on another stage than last time.</summary>
public sealed class StartModelShowFromSelfScene : Component
{
    private const float SnapshotSeconds = 0.1f;
    private const int NoStageYet = -1;

    public required ModelShow modelShow;
    public required SpriteRenderer modelShowBackgroundImage;
    public required List<SpriteReference> backgroundSprites;
    public required CheckItemComplect chekPlayerComplect;
    public required QuestSystem questSystem;
    public required CompetitionSoundBox soundBox;

    private ContentHandle<Sprite>? _background;

    public int chosenBack { get; private set; }

    protected override void Awake() => modelShow.Node.SetActive(false);

    protected override void Start()
    {
        LoadingScreen.Instance?.SubscribeInitObj(this);
        DownloadManager.Instance.PreloadDressUpItems(() => StartRoutine(InitModelShow()));
    }

    protected override void OnDestroy() => _background?.Release();

    private IEnumerable<Wait> InitModelShow()
    {
        yield return Wait.Frame;
        modelShow.Node.SetActive(true);
        (modelShow.checkPlayerComplect, modelShow.questSystem, modelShow.soundBox) = (
            chekPlayerComplect,
            questSystem,
            soundBox
        );
        GetBack();
        if (StoryModController.Instance is { inStory: true, CurrentProgressData.modelShowAvailable: false })
            modelShow.InitiateWithKateShow();
        else
            modelShow.Initiate();

        // The preloaded items are released only after this wait, so they are still held while the
        // show does its first work.
        yield return Wait.Seconds(SnapshotSeconds);
        DownloadManager.Instance.ReleaseDressUp();
        LoadingScreen.Instance?.UnsubscribeInitObj(this);
    }

    private void GetBack()
    {
        // The first show takes stage 0. After that a repeated draw moves on by one and wraps: with
        // 4 sprites, last 3 and drawn 3 give (3 + 1) % 4 = 0. A single sprite gives 0 each time.
        var (last, drawn) = (Prefs.LastBackNumber, Chance.Range(0, backgroundSprites.Count));
        if (last == NoStageYet)
            drawn = 0;
        else if (drawn == last)
            drawn = (drawn + 1) % backgroundSprites.Count;

        Prefs.LastBackNumber = chosenBack = drawn;
        // The handle is kept in a field because OnDestroy releases the background through it.
        _background = backgroundSprites[drawn].LoadLater();
        _background.OnCompleted(loaded =>
        {
            if (loaded.Succeeded)
                modelShowBackgroundImage.Sprite = loaded.Result;
            else
                Log.Error("Failed to load background");
        });
    }
}
