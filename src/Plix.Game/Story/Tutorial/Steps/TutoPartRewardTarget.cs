namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>Points at something in the world and explains it, in a window that can be closed only after a moment.</summary>
public sealed class TutoPartRewardTarget : TutoPart
{
    private const float ReadingSeconds = 1.5f;
    private const float GrowSeconds = 0.5f;

    public required Node finger;
    public required Node target;
    public required PopupPanel popUp;
    public required Node exitButton;

    protected override void DoAnimation()
    {
        finger.Position = CameraManager.Cam.WorldToScreen(target.Position);
        finger.SetActive(true);
        popUp.SetAction(Finish);
        popUp.Show();
        CallAfter(ReadingSeconds, OfferExit);
    }

    private void OfferExit()
    {
        finger.SetActive(false);
        exitButton.Scaled(0).SetActive(true);
        exitButton.ScaleTo(1, GrowSeconds).LinkedTo(Node);
    }
}
