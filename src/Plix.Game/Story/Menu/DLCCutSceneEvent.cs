/*
 * Plays the cut scene on the first activation only, and stores that it was shown before the scene
 * starts; later activations go straight to the caller's callback.
 */
namespace Plix.Game.Story.Menu;

/// <summary>Introduces the cat's expansion, once for each installation.</summary>
public sealed class DLCCutSceneEvent : CutSceneEvent
{
    private const string ShownKey = "FirstLaunchCATDLC";

    public bool firstLaunch
    {
        get => Settings.GetInt(ShownKey) == 0;
        set => Settings.SetFlag(ShownKey, !value);
    }

    public override void ActivateGameEvent(bool showShopAfter, Action? onComplete)
    {
        // Adds to a callback that is still pending, where the base method would replace it.
        onEventEnd += onComplete;
        if (!firstLaunch)
        {
            EndEvent();
            return;
        }

        firstLaunch = false;
        Run(EndEvent);
    }
}
