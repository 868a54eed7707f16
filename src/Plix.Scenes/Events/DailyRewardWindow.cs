/*
 * Builds the daily present calendar and the button that opens it. Build comes first, since the
 * button needs the window that it returns. It makes one tile for each row of the daily table and
 * hands them to the panel component. A tile lays all its looks over each other, and an animator,
 * steered by the flags of its DalyReward, switches between them: closed, preview, ready, opening
 * and opened.
 */
using Plix.Game.Debug;
using Plix.Game.Events.Daily;

namespace Plix.Scenes.Events;

/// <summary>The calendar of seven presents, and the menu's button that opens it.</summary>
public static class DailyRewardWindow
{
    private const int Days = 7;
    /// <summary>
    /// Seven days make two rows of three and a last tile as wide as a row: 3 * 356 + 2 * 22 = 1112,
    /// inside the panel's 1290.
    /// </summary>
    private const int Columns = 3;
    private const float TileWidth = 356;
    private const float TileHeight = 400;
    private const float Gap = 22;
    private const float TopRow = 366;

    /// <summary>The panel's size.</summary>
    public static readonly Vector2 Size = new(1290, 1600);

    /// <summary>
    /// Where the panel stands below the middle of the screen: lower than the other large windows, so that its cross stands
    /// clear of the gain that shows under the gold counter when a present is opened.
    /// </summary>
    public const float Place = WindowFrame.BelowBanner - 45;

    private static StageFile Pictures => Art.Load("events/daily.svg");

    public static PanelDailyReward Build(Node canvas, GoldCounterPanel gold)
    {
        var frame = canvas.Window("DailyReward", "daily.title", Size.X, Size.Y);
        frame.Panel.At(0, Place);
        frame.Panel.Text("daily.subtitle", 1060, 70, size: 48).OneLine().At(0, 628);
        var rows = new DailyEventsData().DailyRewardList;
        // Made before the close and shift buttons, which are bound to its methods.
        var window = frame.RunBy(
            new PanelDailyReward
            {
                rewardText = "daily.skip",
                panel = frame.Panel,
                coinsPanel = gold,
                dalyRewards = [.. rows.Select(row => Tile(frame.Panel, row))],
            }
        );
        frame.RunBy(new CheckDayBeforeLastPlayed());
        frame.CloseButton(window.Close);
        frame
            .Panel.RoundButton("Shift", Icon.Skip, window.Shift, Hue.Grey, size: 140)
            .Anchor(Corner.TopLeft, 48, -48)
            .With(new DailyEventPanelDebugModuleObject());
        return window;
    }

    public static Button Button(Node parent, PanelDailyReward window)
    {
        var button = parent.RoundButton("DailyRewardButton", Icon.Gift, window.Show);
        var panel = button.Face.Ui("TimerPanel", 0, 0).Anchor(Corner.Bottom, 12, 10);
        return button.With(
            new DailyRewardButton
            {
                timerPanel = panel,
                timerText = panel.Timer(224, 62, unit: Icon.Clock),
                dueMark = button.Face.Badge(),
            }
        );
    }

    private static DalyReward Tile(Node panel, DailyEvent row)
    {
        // Counts from 0, while the node names, the day labels and the pictures count from 1.
        var day = row.DaysExpiration;
        var isLast = day == Days - 1;
        var width = isLast ? Columns * (TileWidth + Gap) - Gap : TileWidth;
        // Integer division gives the row and the remainder the column. Day 4 is in row 1, column
        // 1, so at (0, -56). The last day, 6, is centred by hand at (0, -478), because its
        // remainder of 0 would put it in the left column.
        var button = panel
            .BareButton($"Day{day + 1}", width, TileHeight)
            .At(isLast ? 0 : (day % Columns - 1) * (TileWidth + Gap), TopRow - day / Columns * (TileHeight + Gap));
        var face = button.Face;

        face.Card("Card", width, TileHeight);
        var taken = face.Card("TakenCard", width, TileHeight, CardLook.Mint).Node;
        var due = face.Card("DueCard", width, TileHeight, CardLook.Selected).Node;
        due.Sunburst(TileWidth * 1.05f, Hue.Gold.Main.WithAlpha(0.6f)).At(0, 10);

        var present = face.Ui("Present", 0, 0).At(0, 6);
        var fade = present.Add<CanvasGroup>();
        // Every tile holds the pictures of all seven days, hidden and in day order; the DalyReward
        // gets the list to choose from.
        List<Node> previews = [.. Enumerable.Range(0, Days).Select(shown => Preview(present, shown))];
        face.Capsule("name-plate", 230, 76)
            .Anchor(Corner.Top, 0, -40)
            .Node.Text($"daily.day{day + 1}", 180, 56, Lettering.Small)
            .Outlined()
            .OneLine();

        // The price, the waiting timer and the take capsule share this spot, so a look may show at
        // most one of them.
        var foot = new Vector2(0, -TileHeight / 2 + 58);
        var price = face.Ui("Contents", 0, 0).At(foot);
        var gold = price.PriceTag();
        // The price tag is made even for a row without gold, because the DalyReward is given its
        // label below; then its parent is hidden and a caption takes its place.
        gold.Node.Parent?.SetActive(row.Count > 0);
        if (row.Count == 0)
            price.Text(isLast ? "daily.set" : "daily.surprise", width - 60, 60, Lettering.Small).OneLine();

        var waiting = face.Ui("Waiting", 0, 0).At(foot);
        var timer = waiting.Timer(270, 76);
        waiting.Picture(Emblem.AdBadge, 104).At(116, 78).With(new Sway { Rock = 6, Seconds = 1.6f });
        var take = face.Capsule("wide-mint", 290, 104).Named("Take").At(foot).Node;
        take.Text("daily.take", 220, 64, size: 48).Outlined(Hue.Mint).OneLine().At(0, 4);
        var tick = face.Picture(Emblem.Tick, 150).At(foot + new Vector2(0, 30)).Node;
        var sparkle = face.Effect(Fx.Sparkle with { Burst = 40, Speed = (3, 8) });

        // Closed is where a tile starts. Opening and Opened have no way out: a present opened now
        // stays in Opening, and Opened is reached only from Closed.
        var animator = button.Node.Add<Animator>();
        animator
            .State(Look("Closed", price))
            .When(DalyReward.OpenedFlag, true, to: "Opened")
            .When(DalyReward.ReadyFlag, true, to: "Ready")
            .When(DalyReward.PreviewFlag, true, to: "Preview");
        animator
            .State(Look("Preview", waiting))
            .When(DalyReward.OpeningFlag, true, to: "Opening")
            .When(DalyReward.ReadyFlag, true, to: "Ready");
        animator.State(Beckoning(Look("Ready", due, take), present)).When(DalyReward.OpeningFlag, true, to: "Opening");
        // The sparkles go off at 0.8 seconds, while the present swells from its squeeze at 0.7 to
        // its peak at 0.9.
        animator.State(Bursting(Look("Opening", due), present).Cue(0.8f, sparkle.Play));
        animator.State(Look("Opened", taken, tick));
        return button.Node.Add(
            new DalyReward
            {
                myAnimator = animator,
                textCountGold = gold,
                button = button,
                timer = timer,
                availableRewardPreviews = previews,
            }
        );

        // Makes the clip for one look. It sets all six switched parts, on or off, so nothing is
        // left over from the previous state; a new switched part must join that list.
        Clip Look(string name, params Node[] shown)
        {
            // Of the five looks only Ready shows the take capsule, so it alone loops.
            var clip = new Clip(name, 1.2f) { Loop = shown.Contains(take) };
            foreach (var part in (Node[])[taken, due, price, waiting, take, tick])
                clip.Activate(part, (0, shown.Contains(part)));
            clip.Float(alpha => fade.Alpha = alpha, (0, shown.Contains(taken) ? 0.45f : 1));
            // Looks with the due card get their own motion of the present from Beckoning or
            // Bursting. The others put its size and angle back, in case a state was left in
            // mid-swing.
            return shown.Contains(due) ? clip : clip.Scale(present, (0, 1)).Turn(present, (0, 0));
        }
    }

    private static Node Preview(Node present, int day)
    {
        // The 0 is only a placeholder size, since the picture's own pixel size is set right after.
        var sprite = Pictures[$"day-{day + 1}"];
        return present.Picture(sprite, 0).Sized(sprite.PixelSize.X, sprite.PixelSize.Y).Inactive().Node;
    }

    /// <summary>
    /// Begins and ends at full size and upright, and rests from 0.7 to 1.2 seconds, so the loop
    /// shows no jump.
    /// </summary>
    private static Clip Beckoning(Clip clip, Node present) =>
        clip.Scale(present, (0, 1), (0.3f, 1.1f), (0.7f, 1), (1.2f, 1))
            .Turn(present, (0, 0), (0.2f, 4), (0.4f, -4), (0.6f, 0));

    /// <summary>
    /// Shakes harder while it shrinks, then springs open. It ends at 1.1 rather than 1, which
    /// causes no jump because this clip does not loop.
    /// </summary>
    private static Clip Bursting(Clip clip, Node present) =>
        clip.Scale(present, (0, 1), (0.7f, 0.82f), (0.9f, 1.3f), (1.2f, 1.1f))
            .Turn(present, (0, 0), (0.15f, 7), (0.3f, -7), (0.45f, 7), (0.6f, -7), (0.75f, 0));
}
