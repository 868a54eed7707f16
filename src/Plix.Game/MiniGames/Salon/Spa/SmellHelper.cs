using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Opens the aroma oil that was chosen, gives its colour to the scent, and drops it.</summary>
public class SmellHelper : MiniGameComponent
{
    /// <summary>Has an animator with "IsOpen", and a callback handler.</summary>
    public required Node choosePanel;

    /// <summary>By the oil's id.</summary>
    public required List<Color> colors;
    public required List<ParticleSystem> particlesOnComplete;

    /// <summary>An animator on it or above it has the state "dropOil".</summary>
    public required Node oil;
    public required Node openOilOnTable;
    public required Node closedOilOnTable;
    public required WaitTaskCure cure;
    public bool chosen;

    /// <summary>The chosen oil's; the first oil stands in when there is no choice.</summary>
    public Color Scent =>
        colors[Math.Max(StoryModSelector.instance?.GetSlotID(StoryModSelector.AvailableSlots.Oil) ?? 0, 0)];

    public static IEnumerable<Wait> playAnimWithCallBack(
        Animator animator,
        string stateName,
        float delay,
        Action onResult
    )
    {
        if (delay != 0)
            yield return Wait.Seconds(delay);
        animator.Play(stateName);
        yield return Wait.Frame;
        yield return Wait.Seconds(animator.StateLength * MathF.Abs(animator.Speed));
        onResult();
    }

    public void ActivateChoosePanel() => choosePanel.SetActive(true);

    public void Choose()
    {
        if (chosen)
            return;

        chosen = true;
        choosePanel
            .Require<AnimationCallBackHandler>()
            .SetNextActionCallBack("Close", () => choosePanel.SetActive(false));
        choosePanel.Require<Animator>().SetBool("IsOpen", false);
        particlesOnComplete.ForEach(particles => particles.Color = Scent);
        oil.SetActive(false);
        closedOilOnTable.SetActive(false);
        openOilOnTable.SetActive(true);
    }

    public void DropOil()
    {
        HintProvider.Instance?.UnregisterHint();
        var animator = oil.FindAbove<Animator>() ?? oil.Require<Animator>();
        StartRoutine(playAnimWithCallBack(animator, "dropOil", delay: 0, cure.EndTask));
    }

    public void PlayParticles(int number) => particlesOnComplete[number].Play();

    protected override void Start() => ActivateChoosePanel();
}
