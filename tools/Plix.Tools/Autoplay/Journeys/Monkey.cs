using Plix.Game.Story.Menu;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Journeys;

/// <summary>
/// Taps, double-taps, drags and presses Escape at random, mostly on what a finger can reach, and now and then sets the
/// device's clock or leaves the game in the middle of a gesture.
/// </summary>
public sealed class Monkey(Driver game, Random random)
{
    private const int ThingsTried = 40;
    private const int LongestPause = 30;

    /// <summary>A new story is agreed to one time in so many, or the later chapters would never be seen.</summary>
    private const int OffersPerNewStory = 20;

    /// <summary>The device's clock is set one time in so many moves.</summary>
    private const int MovesPerClockChange = 100;

    /// <summary>The player leaves the game, mid-gesture, one time in so many moves.</summary>
    private const int MovesPerGoingAway = 60;

    /// <summary>How long an unfocused window is left at most, in seconds; a minimised one is left up to a day.</summary>
    private const int LongestUnfocused = 5;

    /// <summary>As a player sets the clock while the game runs: across the daily present's day, and back.</summary>
    private static readonly TimeSpan[] ClockChanges =
    [
        TimeSpan.FromDays(-365),
        TimeSpan.FromDays(-1),
        TimeSpan.FromHours(-1),
        TimeSpan.FromMinutes(-5),
        TimeSpan.FromMinutes(5),
        TimeSpan.FromHours(1),
        TimeSpan.FromHours(23.9),
        TimeSpan.FromDays(1),
        TimeSpan.FromDays(3),
        TimeSpan.FromDays(8),
        TimeSpan.FromDays(365),
    ];

    private readonly Queue<string> _trail = [];

    /// <summary>Its last moves, for finding out what broke the game.</summary>
    public string Trail => string.Join(", ", _trail);

    public int ClockChangesMade { get; private set; }

    public int AwaysMade { get; private set; }

    public void Play(float seconds)
    {
        for (var end = game.Seconds + seconds; game.Seconds < end; game.Step(random.Next(LongestPause)))
            Move();
    }

    private void Move()
    {
        if (random.Next(MovesPerClockChange) == 0)
        {
            var change = ClockChanges[random.Next(ClockChanges.Length)];
            Note($"clock {(change < TimeSpan.Zero ? "-" : "+")}{change.Duration():d\\.hh\\:mm}");
            game.Clock.Advance(change);
            ClockChangesMade++;
            return;
        }

        if (random.Next(MovesPerGoingAway) == 0)
        {
            GoAway();
            return;
        }

        var (point, name) = Aim();
        switch (random.Next(20))
        {
            case 0:
                Note("Escape");
                game.Key(Key.Escape);
                break;
            case < 4:
                Note($"2×{name}");
                game.Tap(point).Step(random.Next(4)).Tap(point);
                break;
            case < 8:
                Note($"drag {name}");
                game.Press(point).Move(Aim().Point, random.NextSingle()).Move(Anywhere(), random.NextSingle() / 4);
                game.Release();
                break;
            default:
                Note(name);
                game.Tap(point);
                break;
        }
    }

    /// <summary>Presses, and perhaps drags, then leaves the game: for a moment unfocused, or minimised for a while.</summary>
    private void GoAway()
    {
        var (point, name) = Aim();
        game.Press(point);
        if (random.Next(2) == 0)
            game.Move(Aim().Point, random.NextSingle() / 2);

        var minimised = random.Next(2) == 0;
        var away = minimised
            ? TimeSpan.FromMinutes(Math.Pow(24 * 60, random.NextDouble()))
            : TimeSpan.FromSeconds(random.NextDouble() * LongestUnfocused);
        Note($"away {(minimised ? "minimised" : "unfocused")} {away:d\\.hh\\:mm\\:ss} from {name}");
        game.GoAway(away, minimised);
        AwaysMade++;
    }

    private (Vector2 Point, string Name) Aim()
    {
        Node[] things = random.Next(6) == 0 ? [] : [.. Sight.Touchable];
        random.Shuffle(things);
        foreach (var thing in things.Take(ThingsTried))
        {
            if (Sight.PointOn(thing) is { } point && !IsShyOf(thing))
                return (point, thing.Name);
        }
        return (Anywhere(), "anywhere");
    }

    private bool IsShyOf(Node thing) =>
        thing.Name == "Yes"
        && game.App.Scenes.Find<MainMenu>() is { } menu
        && thing.IsUnder(menu.newStoryPanel.Node)
        && random.Next(OffersPerNewStory) > 0;

    private Vector2 Anywhere() => Screen.Rect.At(new(random.NextSingle(), random.NextSingle()));

    private void Note(string move)
    {
        const int Remembered = 30;
        _trail.Enqueue($"{move}@{game.Seconds:0.0}");
        if (_trail.Count > Remembered)
            _trail.Dequeue();
    }
}
