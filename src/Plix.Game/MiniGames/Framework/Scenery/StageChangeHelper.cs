/*
 * Reacts to the scroll's page changes by hiding the groups that don't list the new page and then
 * showing those that do. Other code can queue single objects to be switched off or on at a page
 * change; each queue is emptied once applied, so an entry works one time. Subclasses can extend
 * the switch by overriding ChangeStage, UnloadStage or LoadStage.
 */
namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>A group of objects, and the pages of the tool scroll on which it shows.</summary>
public sealed record StageSettings(Node[] stageIndividualObjects, int[] frames);

/// <summary>Switches groups of objects as the tool scroll arrives on a page.</summary>
public class StageChangeHelper : MiniGameComponent
{
    public readonly Signal onStageChanged = new();
    public List<StageSettings> settings = [];
    public List<Node> disableOnNextScreen = [];
    public List<Node> activationNextBuffer = [];
    public int currentStage;

    public void AddActivateOnNextScreenObject(Node obj) => activationNextBuffer.Add(obj);

    public void AddDisableOnNextScreenObject(Node obj) => disableOnNextScreen.Add(obj);

    protected override void Start() => mGWT.frameScrollItems.OnFrameChanged.AddListener(ChangeStage);

    protected virtual void ChangeStage(int frame)
    {
        foreach (var stage in settings.Where(stage => !stage.frames.Contains(frame)))
        {
            UnloadStage(stage);
            SetActive(disableOnNextScreen, false);
            disableOnNextScreen.Clear();
        }
        // Loading follows unloading, so an object shared by an old and a new group ends up shown.
        foreach (var stage in settings.Where(stage => stage.frames.Contains(frame)))
            LoadStage(stage);
        // Runs last, so a queued object is shown even if a group above has just hidden it.
        SetActive(activationNextBuffer, true);
        activationNextBuffer.Clear();
    }

    protected virtual void UnloadStage(StageSettings setting) => SetActive(setting.stageIndividualObjects, false);

    protected virtual void LoadStage(StageSettings setting)
    {
        // When several groups list the page, the last one stays current; when none does, the old
        // value remains.
        currentStage = settings.IndexOf(setting);
        // Listeners already see the new currentStage, but this group's objects have not been
        // switched on yet.
        onStageChanged.Raise();
        SetActive(setting.stageIndividualObjects, true);
    }

    private static void SetActive(IEnumerable<Node> things, bool active)
    {
        foreach (var thing in things)
            thing.OrNull?.SetActive(active);
    }
}
