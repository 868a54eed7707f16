/*
 * Runs the letter test: a board of four tablets slides in, a bubble shows what is said, and the
 * player points out the tablet that answers. The constructor builds the tablets and their animator
 * once; Read then turns a step into one round, whose set number picks the letters and the right
 * tablet. Rounds after the first start locked, and the end of the Showing clip unlocks them.
 */
using Plix.Game.MiniGames.Salon.Optics;

namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>Four tablets of letters. Alice says one, and the player points it out.</summary>
internal sealed class EyeChart
{
    private const float SlideSeconds = 0.5f;
    private const int TabletCount = 4;

    /// <summary>For each set of letters, the tablet that has the one she says.</summary>
    private static readonly int[] Answers = [3, 2, 4];

    private readonly SalonRig _salon;
    private readonly LettersTablets _chart;

    public EyeChart(SalonRig salon, Node root)
    {
        _salon = salon;
        var board = salon.Group("Board", "chart-frame");
        Node[] tablets = [.. Enumerable.Range(1, TabletCount).Select(n => Tablet($"tablet-{n}", board))];
        var bubble = Tablet("said", root);
        board.SetParent(root);
        _chart = root.Add(
            new LettersTablets
            {
                tablets = [.. tablets, bubble],
                animator = Animate(root.Add<Animator>(), board, tablets, bubble),
                showTablets = root.Sound("whoosh_1"),
                hideTablets = root.Sound("whoosh_2"),
            }
        );
    }

    public void Close() => _chart.Close();

    public StepBuilder Read(StepBuilder step, int set)
    {
        // Sets count from 0 and tablets from 1: set 0 gives Answers[0] = 3, so the step is placed
        // on tablet-3. A set outside 0 to 2 throws here.
        var answer = $"tablet-{Answers[set]}";
        // Made hidden together with the step, popped in when the cure starts and destroyed at the
        // step's end, so that it does not hang over the next round's letters.
        var tick = _salon
            .World.Place(_salon.Sprite("tick"), _salon.Point(answer) + new Vector2(0.5f, 0.85f), SalonOrder.Effects)
            .Node.Inactive();
        var task = new AutoCompleteTaskCure
        {
            timeForTask = 0.9f,
            onCureStart = { step.Node.Sound("ding").Play, () => StepWork.PopIn(tick) },
        };
        step.Does(task, on: answer).WithoutOutlines().OnEnd(tick.Destroy);
        if (set == 0)
            return step;

        // Locked, the pointer is not hinted at before its letters are up. The change waits for the last tool to be put down.
        step.Slot.locked = true;
        return step.OnStart(() => _chart.CallAfter(0, () => _chart.RefreshTablets(set)));
    }

    private Node Tablet(string id, Node parent)
    {
        var tablet = parent.Child(id).At(_salon.Point(id));
        // A group's place in the search result is its set number. Set 0 begins shown, which is why
        // Read asks for no refresh in the first round.
        foreach (var (set, letters) in _salon.Nodes($"{id}-set-*").Index())
        {
            letters.SetParent(tablet);
            letters.SetActive(set == 0);
        }
        return tablet;
    }

    private Animator Animate(Animator animator, Node board, Node[] tablets, Node bubble)
    {
        var away = 2 * _salon.Camera.Size;
        // Shift's keys are time, x and y, so the board enters from the right and Hiding takes it
        // out on the left. The lock is lifted in the last cue, when the board has stopped.
        var showing = new Clip("Showing", SlideSeconds)
            .Shift(board, (0, away, 0), (SlideSeconds, 0, 0))
            .Scale(bubble, (0.2f, 0), (0.4f, 1.1f), (SlideSeconds, 1))
            .Cue(SlideSeconds, _salon.World.Sound("voice-hmm").Play)
            .Cue(SlideSeconds, () => _salon.Game.GetGIONS(_salon.Game.currentSequenceID)?.locked = false);
        var hiding = new Clip("Hiding", SlideSeconds)
            .Shift(board, (0, 0, 0), (SlideSeconds, -away, 0))
            .Scale(bubble, (0, 1), (0.2f, 0));

        animator.State(Fanned(showing, 0)).Then("Open");
        animator.State(Fanned(new Clip("Open", 1), 0)).When("Collapsed", true, to: "Folded", fade: 0.2f);
        animator.State(Fanned(new Clip("Folded", 1), 5)).When("Collapsed", false, to: "Open", fade: 0.2f);
        animator.State(hiding).When("Hidden", false, to: "Showing");
        animator.AnyState.When("Hidden", true, to: "Hiding");
        return animator;

        // Leans the tablets by their distance from the middle: at 5 degrees, one at x = 2 turns by
        // -5 and one at x = -2 by 5, both at scale 0.95. Passing 0 writes the upright, full-size
        // pose, which undoes the fold.
        Clip Fanned(Clip clip, float degrees)
        {
            foreach (var tablet in tablets)
                clip.Turn(tablet, (0, -degrees * tablet.Position.X / 2)).Scale(tablet, (0, 1 - degrees / 100));
            return clip;
        }
    }
}
