/*
 * Callers set a goal from 0 to 1, and Update moves the picture towards it over time. StartFill
 * opens a run and FinishBar closes it; settedUp is true in between, and a new SetupBar during a
 * visible run waits for it to clear.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>The current step's progress. It shows once there is some, only ever rises, and hides when it is full.</summary>
public class MiniGameProgressBar : MiniGameComponent
{
    private const float HurryFrom = 0.9f;
    private const float FullWithin = 0.001f;

    public required Node bar;
    public required Image fillImage;

    /// <summary>Seconds from empty to full.</summary>
    public float fillTime = 1;

    private float completedPercent;
    private float currentFillTime;
    private bool settedUp;

    public void SetupBar() => SetupBar(fillTime);

    /// <summary>Starts again from empty, once the running fill has finished.</summary>
    public void SetupBar(float customFillTime)
    {
        // An inactive or idle bar has no visible fill to wait for, so it starts at once.
        if (Node.ActiveInHierarchy && settedUp)
            StartShared(SetUpWhenFinished(customFillTime));
        else
            StartFill(customFillTime);
    }

    public void SetProgressBarValue(float value) => completedPercent = MathF.Max(completedPercent, value);

    /// <summary>
    /// Sets only the goal; the picture still travels there, at the hurried pace.
    /// </summary>
    public void ForceFill() => completedPercent = 1;

    /// <summary>
    /// Takes seconds from empty to full, so a larger value is slower. The next StartFill replaces
    /// it.
    /// </summary>
    public void ChangeCurrentSpeed(float value) => currentFillTime = value;

    public void FinishBar()
    {
        settedUp = false;
        bar.SetActive(false);
    }

    protected override void Update()
    {
        if (!settedUp)
            return;

        bar.SetActive(completedPercent != 0);
        // From a goal of 0.9 the time is halved: a bar of 1 second then fills at a rate of 0.5
        // seconds for its whole length.
        var seconds = completedPercent >= HurryFrom ? currentFillTime / 2 : currentFillTime;
        if (completedPercent > fillImage.FillAmount)
            fillImage.FillAmount = Maths.MoveTowards(fillImage.FillAmount, completedPercent, Time.Delta / seconds);
        if (fillImage.FillAmount >= 1 - FullWithin)
            FinishBar();
    }

    private IEnumerable<Wait> SetUpWhenFinished(float seconds)
    {
        yield return Wait.While(() => settedUp);
        StartFill(seconds);
    }

    private void StartFill(float seconds)
    {
        completedPercent = 0;
        currentFillTime = seconds;
        fillImage.FillAmount = 0;
        settedUp = true;
        Node.SetActive(true);
    }
}
