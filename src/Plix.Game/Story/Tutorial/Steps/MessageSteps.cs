namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>A step that other code ends.</summary>
public sealed class TutoDoScript : TutoPart
{
    public void ScriptEnd() => Finish();

    protected override void DoAnimation() { }
}

/// <summary>A step that lasts as long as its animation, whose last cue calls <see cref="EndAnimation"/>.</summary>
public sealed class TutoPartShowAnimUntilEnd : TutoPart
{
    public void EndAnimation() => Finish();

    /// <summary>For a press on the doll while the animation plays, which asks nothing of this step.</summary>
    public void PressDoll() { }
}

/// <summary>Shows a message box, and ends a little after it has been closed.</summary>
public sealed class TutoPartJustPopUp : TutoPart
{
    private const float AfterClosingSeconds = 1.5f;

    public required PopupPanel popUp;

    protected override void DoAnimation()
    {
        popUp.SetAction(FinishPart);
        popUp.Show();
    }

    private void FinishPart() => CallAfter(AfterClosingSeconds, Finish);
}

/// <summary>Pops its first object in, leaves time to read it, and pops it out.</summary>
public sealed class TutoPartShowPopup : TutoPart
{
    private const float PopSeconds = 0.5f;
    private const float ReadingSeconds = 2;

    protected override void DoAnimation() => StartRoutine(Pop(myObjects[0]));

    private IEnumerable<Wait> Pop(Node message)
    {
        yield return message.Scaled(0).ScaleTo(1, PopSeconds).Eased(Ease.OutBack);
        yield return Wait.Seconds(ReadingSeconds);
        yield return message.ScaleTo(0, PopSeconds).Eased(Ease.OutBack);
        Finish();
    }
}
