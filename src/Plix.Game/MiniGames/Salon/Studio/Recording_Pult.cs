/*
 * Drives the desk as a chain of steps, each handler unlocking the control for the next. Start
 * locks everything and subscribes the handlers, and BtnOn then sets active, which the handlers
 * test before doing anything. Raising the third slider frees the volume knob, setting that knob
 * frees the frequency knob, and bringing the frequency into its band ends the task. The third
 * slider and both knobs are locked again once their step is reached, so the player can't drag them
 * back out of it.
 */
namespace Plix.Game.MiniGames.Salon.Studio;

/// <summary>The mixing desk. Power frees the sliders, the third slider the volume knob, and that the frequency knob.</summary>
public sealed class Recording_Pult : Component
{
    public const float RaisedSlider = 0.7f;

    private const float OverdrivenSlider = 0.8f;
    private const float FullSlider = 0.9f;
    private const int LowestInTune = 48;
    private const int HighestInTune = 56;
    private const string Blend = "Blend";

    public required WaitTaskWithParts myCure;
    public required PultRotation circleVolume;
    public required PultRotation circleFrequency;
    public required Slider sliderOne;
    public required Slider sliderTwo;
    public required Slider sliderThree;
    public required Label volumeText;
    public required Node textVolume;
    public required Animator frequencyLainAnimator;
    public required Node blackCircleFrequence;
    public required SpriteRenderer blackCircleVolume;
    public required SpriteRenderer lineRed;
    public required SpriteRenderer lineGreen;
    public required Node greenButton;
    public required Node redButton;
    public required Node pultHandlers;
    public required Node hintHandlers;
    public required HintPointer hintRoll1;
    public required HintPointer hintRoll2;

    /// <summary>The volume is set once its knob's position is below this.</summary>
    public float volumeNeedParametr = 70;

    /// <summary>A margin round that mark, for scenes that give one; the desk goes by the mark alone.</summary>
    public float volumeNeedOfsetParametr = 10;
    public float lastVolumePosition;
    public float lastFrequencyPosition;
    public bool active;

    public void BtnOn()
    {
        active = true;
        greenButton.SetActive(true);
        redButton.SetActive(false);
        FreeSliders(true);
    }

    public void ShowPultHandlers() => pultHandlers.SetActive(true);

    public void HidePultHandlers() => pultHandlers.SetActive(false);

    public void FirstSliderUse(float value)
    {
        if (!active)
            return;

        lineGreen.Alpha = value;
        if (value > FullSlider)
            hintHandlers.SetActive(false);
    }

    public void SecondSliderUse(float value)
    {
        if (active)
            lineRed.Alpha = value;
    }

    public void ThridSliderUse(float value)
    {
        if (!active)
            return;

        // Fades out as the slider nears 0.7: a value of 0 gives alpha 0.7, 0.5 gives 0.2, and 0.7
        // to 0.8 gives 0. Above 0.8 it jumps to fully opaque.
        blackCircleVolume.Alpha = value > OverdrivenSlider ? 1 : MathF.Max(0, RaisedSlider - value);
        var raised = value > RaisedSlider;
        if (raised)
            sliderThree.Interactable = false;
        hintRoll1.Node.SetActive(raised);
        textVolume.SetActive(raised);
        circleVolume.canDrag = raised;
    }

    public void VolumeAngleChange(float angle)
    {
        if (!active)
            return;

        hintRoll1.Node.SetActive(false);
        lastVolumePosition = PositionAt(angle);
        // The text runs against the knob's position: an angle of 45 gives position 25, shown as
        // 75.
        volumeText.Text = $"{100 - lastVolumePosition:0}";
        // With the default mark of 70, the whole-number position must be 69 or lower, so the text
        // reads at least 31 when the knob locks.
        var isSet = lastVolumePosition < volumeNeedParametr;
        if (isSet)
            circleVolume.Deactivate();
        blackCircleFrequence.SetActive(!isSet);
        hintRoll2.Node.SetActive(isSet);
        circleFrequency.canDrag = isSet;
    }

    public void FrequenceAngleChange(float angle)
    {
        if (!active)
            return;

        hintRoll2.Node.SetActive(false);
        lastFrequencyPosition = PositionAt(angle);
        var inTune = lastFrequencyPosition is >= LowestInTune and <= HighestInTune;
        // Anywhere in the band, ends included, the blend is pinned to 0.5 so that the line settles
        // in one pose; outside it the blend follows the knob, so position 30 gives 0.3.
        frequencyLainAnimator.SetFloat(Blend, inTune ? 0.5f : lastFrequencyPosition / 100);
        if (!inTune)
            return;

        myCure.EndTask();
        circleFrequency.Deactivate();
    }

    protected override void Start()
    {
        circleVolume.Deactivate();
        circleFrequency.Deactivate();
        circleVolume.OnAngleChanged.AddListener(VolumeAngleChange);
        circleFrequency.OnAngleChanged.AddListener(FrequenceAngleChange);
        FreeSliders(false);
        sliderOne.Changed.AddListener(FirstSliderUse);
        sliderTwo.Changed.AddListener(SecondSliderUse);
        sliderThree.Changed.AddListener(ThridSliderUse);
    }

    /// <summary>
    /// Maps 0 to 180 degrees onto 0 to 100 and drops the fraction; angles outside that range are
    /// clamped to its ends. An angle of 90 gives 50, which is in tune.
    /// </summary>
    private static int PositionAt(float angle) => (int)(100 * Maths.Clamp01(angle / 180));

    private void FreeSliders(bool free) =>
        sliderOne.Interactable = sliderTwo.Interactable = sliderThree.Interactable = free;
}
