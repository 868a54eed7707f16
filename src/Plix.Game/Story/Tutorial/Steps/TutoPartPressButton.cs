namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>Asks for a press of a button, or of a place, and passes it on once the script has moved on.</summary>
public sealed class TutoPartPressButton : TutoPartPress
{
    public Button? originalButton;

    /// <summary>Where to press while the real button is not there.</summary>
    public Node? fakePos_android;
    public float waitBeforeAnim;

    public bool UseFakePosition => fakePos_android is not null;

    public void PressFackeButton()
    {
        Finish();
        originalButton?.Enabled = true;
        originalButton?.Clicked.Raise();
        fakeButton.Node.Position = OffScreen;
    }

    protected override void DoAnimation() => StartRoutine(CheckEnable());

    protected override void Skip() => originalButton?.Enabled = true;

    private IEnumerable<Wait> CheckEnable()
    {
        yield return Wait.Seconds(waitBeforeAnim);

        fakeButton.Node.Position = (fakePos_android ?? originalButton?.Node ?? fakeButton.Node).Position;
        fakeButton.Clicked.ReplaceListeners(PressFackeButton);
        while (iWork)
        {
            Animate();
            if (originalButton is { Node.Active: true })
            {
                fakeButton.Node.Position = originalButton.Node.Position;
                originalButton.Enabled = false;
            }

            yield return Wait.Frame;
        }
    }
}
