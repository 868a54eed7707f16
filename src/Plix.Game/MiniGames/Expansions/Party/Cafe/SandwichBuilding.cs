/*
 * Builds a sandwich from ingredients dropped near its base. StartCure links each button to the
 * layer of its type and clears earlier work. On a release OnIngredientRelease measures the
 * distance, then the button's onButtonClick runs AddIngredient. The first accepted drop, of
 * whatever type, only shows the base; later ones stack layers until bread makes the sandwich ready
 * and ends the task after a delay.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>The first drop lays the bottom slice, fillings go on once each, and bread closes the sandwich and frees the knife.</summary>
public sealed class SandwichBuilding : WaitTaskCure
{
    private const float Reach = 2;
    private const float EndDelay = 1;

    /// <summary>Bottom first, without the base.</summary>
    public readonly List<SandwichIngredient> currentSandwichBuild = [];
    public required SandwichIngredient sandwitchBase;
    public required List<SandwichIngredient> availableIngredients;
    public required List<SandwichIngredientButton> ingredientButtons;
    public GameItemOnScroll? knife;

    public bool sandwichReady { get; private set; }

    public SandwichIngredientButton BreadButton =>
        ingredientButtons.First(button => button.ingredientType == SandwichIngredientType.Bread);

    /// <summary>Every call starts the sandwich afresh, even while the task runs.</summary>
    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        foreach (var button in ingredientButtons)
        {
            // Each button needs a layer of its own type, as First throws when there is none.
            var layer = availableIngredients.First(each => each.ingredientType == button.ingredientType);
            button.connectedIngredient = layer;
            button.Init(() => AddIngredient(layer), OnIngredientRelease);
        }
        availableIngredients.ForEach(layer => layer.Init());
        ResetSandwich();
        HintProvider.Instance?.RegisterHint(BreadButton.Node);
    }

    public void ResetSandwich()
    {
        SetReady(false);
        availableIngredients.ForEach(layer => layer.Hide());
        ingredientButtons.ForEach(button => button.Reset());
        currentSandwichBuild.Clear();
    }

    public void OnIngredientRelease(SandwichIngredientButton button)
    {
        var distance = button.item.Position.DistanceTo(sandwitchBase.Node.Position);
        Log.Info($"{distance}");
        // A drop at 1.9 counts, one at exactly 2 does not.
        if (distance >= Reach)
            return;

        // The drop that lays the base uses nothing up, so its button stays. The test must precede
        // onButtonClick, which is what shows the base.
        if (sandwitchBase.Shown)
            button.Deactivate();
        button.onButtonClick?.Invoke();
    }

    public void AddIngredient(SandwichIngredient ingredient)
    {
        if (!sandwitchBase.Shown)
        {
            Play(ingredient.addIngredientSound);
            sandwitchBase.Show();
            HintProvider.Instance?.UnregisterHint();
            return;
        }
        if (sandwichReady || currentSandwichBuild.Contains(ingredient))
            return;

        Play(ingredient.addIngredientSound);
        currentSandwichBuild.Add(ingredient);
        // Counted after the Add, so the first layer gets order 1 and each later one lies above it.
        ingredient.SetLayer(currentSandwichBuild.Count);
        ingredient.Show();
        if (ingredient.ingredientType != SandwichIngredientType.Bread)
            return;

        SetReady(true);
        CallAfter(EndDelay, EndTask);
    }

    private void SetReady(bool ready)
    {
        sandwichReady = ready;
        knife?.locked = !ready;
        knife?.Node.SetActive(ready);
    }
}
