/*
 * Builds a mixing step for a salon scene: the board and its pictures, the draggable ingredients,
 * the dish's animator and the panel that runs them. Mixes makes the hints first, because Dish
 * hands them on one by one as ingredients land, and the finished animator then goes to the panel.
 * The dish keeps its own progress in the transparency of its layers, so a board put aside and
 * brought back can go on from there. LetClose adds the way out and back only when the caller asks
 * for it.
 */
using Plix.Game.MiniGames.Salon.Spa;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>
/// A step in which three ingredients are mixed on a board. A stage file draws "board", "ingredient-N", "dish", the dish's
/// contents "dish-N" (the fourth is the finished mix), "whisk" and "tick", with the marks "dish-zone" and "recipe-N".
/// </summary>
internal static class RecipeBoard
{
    private const float SlideSeconds = 0.4f;
    private const float AddSeconds = 0.7f;
    private const float MixSeconds = 2.2f;

    /// <param name="closable">The board can be put aside; the bowl "recipe-bowl" on the table then brings it back.</param>
    public static StepBuilder Mixes(this StepBuilder step, bool closable = false)
    {
        var salon = step.Salon;
        var board = salon.Table.Canvas.Ui("Recipe", Screen.Width, Screen.Height).Inactive();
        Slide(board);
        Picture(salon, board, "board");

        // There is one part for each ingredient and a last one for the stirring. The ending time
        // equals the board's slide, so the two should change together.
        var task = new WaitTaskWithParts { taskParts = [1, 1, 1, 1], endCurePlayTime = SlideSeconds };
        task.myCollider = salon.Area("dish-zone", step.Node);
        var hints = Enumerable.Range(1, RecipeMaskPanel.Ingredients).Select(n => Ingredient(step, board, n)).ToList();
        var dish = Dish(step, board, hints);
        var panel = closable
            ? new RecipeMaskPanel1 { myCure = task, dishAnimator = dish }
            : new RecipeMaskPanel { myCure = task, dishAnimator = dish };
        board.Add(panel);

        // The bowl stands on the table in both cases, but it gets its button only in LetClose.
        var bowl = step.OnTable("recipe-bowl");
        if (closable)
            LetClose(step, panel, board, bowl);
        // Only the first ingredient's hint is given to the step. Each later one is registered by
        // the clip that adds the ingredient before it.
        return step.Does(task).OnReady(() => board.SetActive(true)).Hint(hints[0]);
    }

    private static void LetClose(StepBuilder step, RecipeMaskPanel panel, UiNode board, Image bowl)
    {
        var reminder = step.Salon.Hints.Tap(bowl);
        panel.closeButton = board
            .RoundButton("CloseRecipe", Icon.Close, size: 140)
            .At(OnBoard(step.Salon, "board-close"));
        panel.closeButton.Does(() =>
        {
            // Ignores a press once the board is on its way out, so it is closed and the reminder
            // registered just once per opening.
            if (!board.Require<Animator>().GetBool("IsOpen"))
                return;

            panel.Close();
            reminder.RegisterSelf();
        });
        bowl.Node.Add<Button>()
            .Does(() =>
            {
                // The bowl outlives the step on the table, so it opens the board only while this
                // step is current and its mix is unfinished.
                if (step.Salon.Game.currentSequenceID == step.Id && !panel.myCure.taskCompleted)
                    board.SetActive(true);
            });
    }

    private static void Slide(UiNode board)
    {
        var animator = board.With(new AnimationCallBackHandler()).Add<Animator>();
        animator.State(Moving("Opening", Screen.Width, 0)).When("IsOpen", false, to: "Closing");
        animator.State(Moving("Closing", 0, -Screen.Width)).With(new AnimationCallBackBehavior());

        // Drives the board's x position, so it comes in from the right edge, rests at 0 and leaves
        // by the left edge.
        Clip Moving(string name, float from, float to) =>
            new Clip(name, SlideSeconds).Float(x => board.At(x, 0), (0, from), (SlideSeconds, to));
    }

    private static HintableGameObject Ingredient(StepBuilder step, UiNode board, int number)
    {
        var id = $"ingredient-{number}";

        var picture = Picture(step.Salon, board, id);
        picture.HitMargin = 30;
        picture.Node.Add(
            new GameItemOnScroll
            {
                mySequenceID = step.Id,
                prefabForPointer = new Template<Node>(() => step.Salon.Loose(id, SalonOrder.Tool)),
                OnPressGameItem = { step.Node.Sound("pick-up").Play },
            }
        );
        return step.Salon.Hints.Drag(id, "dish-zone");
    }

    private static Animator Dish(StepBuilder step, UiNode board, List<HintableGameObject> hints)
    {
        var salon = step.Salon;
        var dish = Picture(salon, board, "dish").Node.With(new AnimationCallBackHandler());
        salon.Hints.Tap(dish);
        // The order matters: layer i belongs to ingredient i + 1, and the last layer is the mix.
        // They must start at zero alpha, since any visible layer counts as an ingredient already
        // added.
        var layers = salon.Each("dish-*").ConvertAll(layer => Picture(salon, board, layer.ToString()));
        layers.ForEach(layer => layer.Alpha = 0);
        var sparkle = salon.Effect(Fx.Sparkle, salon.Point("dish-zone"), SalonOrder.Tool);
        var whisk = Picture(salon, board, "whisk").Node.Inactive();

        var animator = dish.Add<Animator>();
        var idle = animator.State("Idle");
        for (var i = 0; i < RecipeMaskPanel.Ingredients; i++)
        {
            var tick = board.Picture(salon.Sprite("tick")).At(OnBoard(salon, $"recipe-{i + 1}")).Node.Inactive();
            // For i = 0 this marks "recipe-1" and hints at ingredient 2 next. For the last
            // ingredient there is no next hint, so the null is skipped, and the whisk appears
            // instead.
            var (added, next) = (i + 1, hints.ElementAtOrDefault(i + 1));
            var adding = new Clip($"Add{i}", AddSeconds)
                .Fade(layers[i], (0, 0), (0.2f, 1))
                .Scale(layers[i].Node, (0, 0.3f), (0.25f, 1.1f), (0.4f, 1))
                .Activate(tick, (0, true))
                .Activate(whisk, (0, added == RecipeMaskPanel.Ingredients))
                .Cue(0, step.Node.Sound("splat").Play)
                .Cue(0, sparkle.Play)
                .Cue(AddSeconds / 2, () => next?.RegisterSelf());
            animator.State(adding).With(new AnimationCallBackBehavior()).Then("Idle");
        }

        // The animator starts afresh whenever the board is brought back, so what comes next is read from the dish itself.
        idle.On("NextState", to: "Adding").On("Mix", to: "Mix");
        // Jumps at time 0 to the clip of the next ingredient: with two layers visible it plays
        // "Add2", the third one. No "Add3" exists, so "NextState" may come only once per
        // ingredient.
        animator.State(
            new Clip("Adding", 1).Cue(0, () => animator.Play($"Add{layers.Count(layer => layer.Alpha > 0)}"))
        );

        var stirring = step.Node.Sound("stir", loop: true);
        // The angle runs through five full sine waves in 1.6 seconds, swinging 16 degrees each way
        // and ending upright. The remaining 0.6 seconds show the finished mix without the whisk.
        var mixing = new Clip("Mix", MixSeconds)
            .Float(turn => whisk.LocalAngle = 16 * MathF.Sin(turn), (0, 0), (1.6f, 5 * MathF.Tau))
            .Fade(layers[^1], (0.3f, 0), (1.5f, 1))
            .Activate(whisk, (0, true), (1.6f, false))
            .Cue(0, stirring.Play)
            .Cue(1.6f, stirring.Stop)
            .Cue(1.6f, sparkle.Play);
        animator.State(mixing).With(new AnimationCallBackBehavior());
        return animator;
    }

    /// <summary>
    /// Turns a place on the stage into canvas pixels: at 100 pixels per unit, (1.5, -2) becomes
    /// (150, -200).
    /// </summary>
    private static Vector2 OnBoard(SalonRig salon, string id) => salon.Point(id) * salon.PixelsPerUnit;

    private static Image Picture(SalonRig salon, UiNode board, string id) =>
        board.Picture(salon.Sprite(id)).At(OnBoard(salon, id));
}
