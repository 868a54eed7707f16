using Plix.Game.Debug;

namespace Plix.Game.Story.Menu;

/// <summary>A promotion, told as a cut scene and shown once.</summary>
public class CutSceneEvent : Component
{
    public readonly Signal onEventStart = new();
    public InappEventService.GameEvent myEvent;
    public required CutSceneDropList cutSceneToRun;
    public WindowsManager? shopWindow;

    protected Action? onEventEnd;

    public bool CanShowEvent => DebugModules.InAppEvent || Promotions.EventAvailable(myEvent);

    private InappEventService Promotions => Service<InappEventService>();

    /// <summary>Calls back after the cut scene or, when the shop follows it, once the shop has closed.</summary>
    public virtual void ActivateGameEvent(bool showShopAfter, Action? onComplete)
    {
        onEventEnd = onComplete;
        Run(() =>
        {
            Promotions.ConfirmInAppEvent(myEvent);
            if (!showShopAfter || shopWindow is null)
            {
                EndEvent();
                return;
            }

            shopWindow.Show();
            shopWindow.onCloseOneShot += EndEvent;
        });
    }

    protected void EndEvent() => Callbacks.RunOnce(ref onEventEnd);

    protected void Run(Action? onEnd)
    {
        CutSceneManager.Instance?.RunCutScene(cutSceneToRun.str, onEnd);
        onEventStart.Raise();
    }
}
