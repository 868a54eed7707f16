/*
 * Lays out the plate duel as one step: Build fills a PlateTask with plates, hands, scores, hints
 * and sounds, and Seat then wires Kristine and the progress bar to the task's events. The objects
 * made here hang from the tea-table group, which exists from construction on, so the helpers can
 * place markers in it before the step is told to show it. The task decides the rounds, and the
 * scene answers through its events.
 */
using Plix.Game.MiniGames.Expansions.Friends.House.Plates;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Friends.House;

/// <summary>Two plates of treats on the tea table, with Kristine across it.</summary>
internal sealed class PlateDuel(SalonRig salon)
{
    private const float ReactionSeconds = 1.8f;

    private readonly Node _table = salon.Group("PlateDuel", "tea-table", "enemy-badge", "player-badge");

    public void Build(StepBuilder step)
    {
        // One marker is both the task's off-screen point and the source of each dish's starting X,
        // so moving it in the artwork shifts all of these together.
        var away = salon.Marker("plates-away", _table);
        var task = new PlateTask
        {
            playerPlate = Plate("player", away),
            enemyPlate = Plate("enemy", away),
            availablePlateItems = salon.Each("treat-*").ConvertAll(Treat),
            playerScoreText = Score("player", Hue.Pink),
            enemyScoreText = Score("enemy", Hue.Sky),
            offScreenPoint = away,
            centerPoint = salon.Marker("player-plate", _table),
            enemyHand = HandOf("enemy", (idle, finger) => new EnemyHand { idleHand = idle, fingerHand = finger }),
            enemyHandStartPosition = salon.Marker("enemy-hand", _table),
            playerHand = HandOf("player", (idle, finger) => new Hand { idleHand = idle, fingerHand = finger }),
            playerHandStartPosition = salon.Marker("player-hand", _table),
            targetHint = Hint(),
            targetHintRound2 = Hint(),
            newCardsSound = step.Node.Sound("clink"),
            shine1 = step.Node.Sound("shine_1"),
            error = step.Node.Sound("wrong"),
            fanfare1 = step.Node.Sound("fanfare_1"),
            endCurePlayTime = 2 * Outing.LingerSeconds,
        };
        task.enemyHand.huntingPoint = salon.Marker("enemy-hover", _table);
        task.enemyHand.floatingShift = 0.5f;
        Seat(task);
        step.Visits(_table).Does(task);
    }

    private void Seat(PlateTask task)
    {
        var kristine = CastFigure.Build(_table, CastMember.Kristine, salon.Point("across"), scale: 0.8f, order: -1);
        var confetti = salon.Effect(Fx.Confetti, Vector2.Zero);
        task.OnCureResult.Wire(confetti.Play);
        task.OnCureResult.Wire(() => kristine.Mood = Mood.Happy);
        // The round's winner gets one point added here, which relies on the event coming before
        // the task counts the round. The bar follows whoever leads: at 2 to 1, a lost round gives
        // max(2, 2) = 2, so it stays where it was.
        task.onRoundDecided.Wire(won =>
        {
            var lead = Math.Max(task.playerScore + (won ? 1 : 0), task.enemyScore + (won ? 0 : 1));
            salon.Game.SetProgressBarValue((float)lead / task.scoreToEnd);
            kristine.Feels(won ? Mood.Surprised : Mood.Wink, ReactionSeconds);
        });
    }

    /// <summary>
    /// The treat is built inside the lambda, when the template is used, and not while the list is
    /// being made.
    /// </summary>
    private Template<PlateItem> Treat(Prop id) => new(() => salon.Loose(id.ToString()).Add<PlateItem>());

    private WorldText Score(string side, Hue hue) =>
        salon.Number(salon.Marker($"{side}-score", _table), 0, 104, hue, salon.OrderOf($"{side}-badge") + 1);

    /// <summary>
    /// Slots and highlights become children of the dish, so moving that one node carries the whole
    /// plate.
    /// </summary>
    private Plate Plate(string side, Node away)
    {
        var dish = salon.Node($"{side}-plate");
        dish.SetParent(_table);
        salon.Cover(dish, $"{side}-dish");
        var plate = new Plate
        {
            itemPositions = salon.Each($"{side}-slot-*").ConvertAll(slot => salon.Marker(slot.ToString(), dish)),
            trueHighLight = dish.Attach(salon.Loose("right").Inactive()),
            falseHighLight = dish.Attach(salon.Loose("wrong").Inactive()),
        };
        plate.trueHighLight.Effect(Fx.Sparkle).OnShow();
        // Moved only after the children are in place, so that they travel along. X alone changes,
        // which keeps the dish at the height it was drawn at.
        dish.Position = dish.Position.WithX(away.Position.X);
        return dish.Add(plate);
    }

    /// <summary>
    /// The open hand and the pointing finger share one node, the finger hidden at first. The
    /// caller's lambda picks the rules class, so the enemy's hand keeps its own type and extra
    /// settings.
    /// </summary>
    private T HandOf<T>(string side, Func<Node, Node, T> rules)
        where T : Hand
    {
        var node = salon.Marker($"{side}-hand", _table);
        return node.Add(
            rules(node.Attach(salon.Loose($"{side}-hand")), node.Attach(salon.Loose($"{side}-finger").Inactive()))
        );
    }

    /// <summary>
    /// Each call makes its own pair of hidden rings, so the hints of the two rounds share none.
    /// </summary>
    private PlateHintableGameObject Hint()
    {
        return _table.Child("Hint").Add(new PlateHintableGameObject { circles = [Ring(), Ring()] });

        Node Ring() => _table.Attach(salon.Loose("ring").Inactive().With(new Sway { Swell = 0.06f, Seconds = 0.8f }));
    }
}
