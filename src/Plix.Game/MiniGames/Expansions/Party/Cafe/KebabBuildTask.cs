/*
 * Fills the skewers in list order from taps on the bowls. Each tap draws an id, and AddIngredient
 * hands the first template with that id to the current skewer. A skewer that becomes full starts
 * FinishStick, which plays its particles and the doll's joy, then moves to the next skewer or ends
 * the task.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>Taps on the bowls fill the skewers one after another, and the doll cheers for each.</summary>
public sealed class KebabBuildTask : WaitTaskCure
{
    public const string Joy = nameof(Joy);

    public required List<KebabIngredientButton> buttons;
    public required List<KebabStick> sticks;
    public required List<Template<KebabIngredient>> ingredientPool;
    public required Animator dollAnimator;
    public required Clip joyAnimationClip;
    public required AliceSmileSoundBox soundBox;
    public required AudioSource addIngredientSound;

    private int _currentKebab;

    public KebabStick? Current => sticks.ElementAtOrDefault(_currentKebab);

    protected override void Start() =>
        buttons.ForEach(button => button.OnClick.AddListener(() => AddIngredient(button.ID)));

    private void AddIngredient(KebabIngredientId id)
    {
        if (!active || taskCompleted || Current is not { } stick)
            return;
        if (!stick.TryAddIngredient(ingredientPool.First(template => template.Prototype.id == id)))
            return;

        Play(addIngredientSound);
        if (stick.IsFull)
            StartRoutine(FinishStick(stick));
    }

    private IEnumerable<Wait> FinishStick(KebabStick stick)
    {
        yield return Wait.For(stick.PlayFinishAnimation());
        dollAnimator.SetTrigger(Joy);
        soundBox.SelectSmileAndPlay();
        yield return Wait.Seconds(joyAnimationClip.Length);

        // Moves on only after the cheering; until then the current skewer is full and refuses
        // taps, so FinishStick runs once for each.
        _currentKebab++;
        if (Current is null)
            EndTask();
    }
}
