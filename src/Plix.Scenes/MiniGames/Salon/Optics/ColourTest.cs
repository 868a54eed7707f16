/*
 * Sets up the colour test as one easel that slides in, carries the plate and the answer buttons,
 * and slides out again. Build hands the pictures, sounds and buttons to a DaltonGame, and the
 * task's result closes that game. Cheer listens to the same buttons, only to move the progress bar
 * and sparkle.
 */
using Plix.Game.MiniGames.Salon.Optics;

namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>Dotted plates on an easel, with four digits to choose from.</summary>
internal static class ColourTest
{
    private const int Answers = 4;
    private const int PlatesInSeries = 3;
    private const float ButtonSize = 250;
    /// <summary>
    /// Both slides and the task's endCurePlayTime use this, so they stay equal.
    /// </summary>
    private const float MoveSeconds = 0.5f;

    /// <param name="root">Is destroyed when the test closes.</param>
    public static StepBuilder Build(StepBuilder step, Node root)
    {
        var salon = step.Salon;
        var easel = root.Child("Easel");
        // The stage's own easel picture goes under the new node, so it slides with the plate and
        // buttons and is destroyed with root.
        salon.Node("easel").SetParent(easel);
        // The last character of an id is the plate's right answer: an id ending in 7 gives '7' -
        // '0' = 7. Each id must therefore end in a digit, and there must be at least one plate.
        var plates = salon.Each("plate-*").ConvertAll(plate => plate.ToString());
        var canvas = easel.WorldCanvas(
            "Answers",
            Screen.Width,
            ButtonSize,
            salon.OrderOf("answer"),
            salon.PixelsPerUnit
        );
        canvas.Position = salon.Point("answers");
        var row = canvas.Row("Digits", spacing: 40);

        var task = new WaitTaskCure { endCurePlayTime = MoveSeconds };
        var test = easel.Add(
            new DaltonGame
            {
                tablet = easel.Place(salon.Sprite(plates[0]), salon.OrderOf(plates[0])),
                tablets = [.. plates.Select(id => new DaltonGame.DaltonTablet(salon.Sprite(id), id[^1] - '0'))],
                buttons = [.. Enumerable.Range(1, Answers).Select(n => Answer(salon, row, n))],
                numberSprites =
                [
                    .. Enumerable.Range(0, DaltonGame.Digits).Select(digit => salon.Sprite($"digit-{digit}")),
                ],
                roundCount = PlatesInSeries,
                Cure = task,
                animator = Animate(easel),
                rightAnswerSound = step.Node.Sound("success"),
                falseAnswerSound = step.Node.Sound("wrong"),
            }
        );
        task.OnCureResult.Wire(test.Close);
        var sparkle = salon.Effect(Fx.Sparkle with { Area = new(2, 2) }, salon.Point(plates[0]));
        foreach (var button in test.buttons)
            button.onButtonPressed.Wire(Cheer);

        step.Decorates("colour-book");
        var along = new Vector2(2.3f, 0);
        return step.Does(task).Hint(salon.Hints.Trace([canvas.Position - along, canvas.Position + along]));

        // Presses while the game is not ready count for nothing. Otherwise the bar moves for wrong
        // answers too: roundIn 0 gives 1/4 and roundIn 2 gives 3/4, so the plates alone do not
        // fill it.
        void Cheer(int number)
        {
            if (!test.ready)
                return;

            salon.Game.SetProgressBarValue((test.roundIn + 1f) / (PlatesInSeries + 1));
            if (number == test.RightAnswer)
                sparkle.Play();
        }
    }

    private static DaltonButton Answer(SalonRig salon, UiNode row, int place)
    {
        var button = row.BareButton($"Answer{place}", ButtonSize, ButtonSize, clicks: false);
        return button.Node.Add(
            new DaltonButton
            {
                btnImage = button.Face.Picture(salon.Sprite("answer")),
                numberImage = button.Face.Picture(salon.Sprite("digit-0")),
                rightAnswerSprite = salon.Sprite("answer-right"),
                wrongAnswerSprite = salon.Sprite("answer-wrong"),
            }
        );
    }

    private static Animator Animate(Node easel)
    {
        const float away = 8;
        var animator = easel.Add<Animator>();
        // The easel comes down from 8 units above its place and leaves 8 units below it.
        animator.State(new Clip("Open", MoveSeconds).Shift(easel, (0, away, 0), (MoveSeconds, 0, 0)));
        animator.State(new Clip("Close", MoveSeconds).Shift(easel, (0, 0, 0), (MoveSeconds, -away, 0)));
        animator.AnyState.On("Close", to: "Close").On("Open", to: "Open");
        return animator;
    }
}
