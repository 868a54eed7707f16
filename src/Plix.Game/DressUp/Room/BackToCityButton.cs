namespace Plix.Game.DressUp.Room;

/// <summary>The way back to town: locked while a show is due, and wobbling when the player seems to have missed it.</summary>
public sealed class BackToCityButton : Component
{
    private const float WobbleSeconds = 1;

    public required Node lockedButton;
    public required Node availableButton;
    public required LissajuMover visualizer;
    public float trackTime = 20;
    public bool helping;

    public void AllowButton() => ShowLocked(false);

    public void TrackNeedForHelp()
    {
        if (helping)
            return;

        helping = true;
        SceneRoutines.Runner.CallAfter(trackTime, () => visualizer.loopingTime = WobbleSeconds);
    }

    protected override void Start() => ShowLocked(GameDressUp.Story is { ModelShowTime: true });

    private void ShowLocked(bool locked)
    {
        lockedButton.SetActive(locked);
        availableButton.SetActive(!locked);
    }
}
