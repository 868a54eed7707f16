using Plix.Game.Collections.RewardRoom;
using Plix.Game.DressUp.Show;
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.Tutorial;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Guidance;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Journeys;

/// <summary>
/// Plays a story through the pointer alone. Each turn it looks at where the game stands and makes one move, so it can
/// take over anywhere: after a restart, or from whatever a monkey has left.
/// </summary>
public sealed class StoryPlayer(Driver game, Route route, PlayStyle style)
{
    private const string Menu = nameof(SceneId.MainMenu);
    private const float TurnSeconds = 0.2f;
    private const float LongestStall = 300;

    /// <summary>Lets a line be written or a hint appear before its picture is taken.</summary>
    private const float PosingSeconds = 1.7f;

    private (object? Action, float Points, float Since) _progress;
    private Chapter? _chapter;
    private string? _shoppedFor;
    private string _scene = "";
    private string _lastShot = "";
    private int _shots;

    /// <summary>Hears of each chapter as it starts.</summary>
    public Action<string>? Tell { get; init; }

    public Route Route => route;
    public int Shows { get; private set; }
    public List<MiniGameReport> Games { get; } = [];

    private static StoryModController Story => Route.Controller;

    private static bool IsLoading => LoadingScreen.Instance is not { inLoading: false };

    /// <summary>
    /// Coins flying in cover the whole screen, and a window under them, such as the shop after a video watched for gold,
    /// is still open when they land: so a move begun meanwhile would find its way shut halfway.
    /// </summary>
    private static bool GoldIsComing => GoldGainer.Instance is { inAnimation: true };

    /// <summary>Null when the story is not going on, and so has to be continued from the menu.</summary>
    private Location? Destination =>
        !route.IsRunning || Story.statement == StoryModController.Statements.freeGame
            ? null
            : Errand.Current.Place ?? Story.currentLocation;

    /// <summary>Plays until a chapter has been reached or, without one, until the story is over and its last scene left.</summary>
    public StoryPlayer Play(string? until = null)
    {
        game.UntilBooted().Until(() => StoryModController.Instance is not null);
        var goal = until is null ? route.Chapters.Count : route.Chapters.FindIndex(one => one.chapterID == until);
        if (goal < 0)
            throw new DriverException($"\"{until}\" is no chapter of {route.Name}");

        _progress = (null, 0, game.Seconds);
        while (route.ChaptersDone < goal || (until is null && IsLoading))
        {
            FollowProgress();
            TakeTurn();
            game.Wait(TurnSeconds);
        }
        return this;
    }

    /// <summary>Plays until one more chapter is done.</summary>
    public StoryPlayer FinishChapter() => Play(route.Chapters.ElementAtOrDefault(route.ChaptersDone + 1)?.chapterID);

    /// <summary>Plays until a mini-game has started, and leaves that unplayed.</summary>
    public void GoToMiniGame()
    {
        for (; MiniGamesWithTable.inst is not { started: true, Finished: false }; game.Wait(TurnSeconds))
        {
            FollowProgress();
            TakeTurn();
        }
    }

    public override string ToString() =>
        $"{route.ChaptersDone} of {route.Chapters.Count} chapters done; {Games.Count} mini-games and {Shows} shows"
        + $" in {game.Seconds:0} s of game time; {GoldCounter.Inst.CoinsCount} gold";

    private static Node? Named(params string[] names) =>
        names.SelectMany(Sight.Named).FirstOrDefault(node => Sight.PointOn(node) is not null);

    private void FollowProgress()
    {
        if (route.IsRunning && Story.CurrentChapter is { } chapter && chapter.chapterID != _chapter?.chapterID)
        {
            _chapter = chapter;
            Tell?.Invoke($"{game.Seconds, 6:0} s  {GoldCounter.Inst.CoinsCount, 6} gold  {chapter.chapterID}");
        }

        if (game.SceneName == ModelShow.SceneName && _scene != ModelShow.SceneName)
            Shows++;
        _scene = game.SceneName;

        var points = AchievementDataBase.Instance.CurrentAchievement?.NormalizedProgress ?? 0;
        if ((Story.CurrentAction, points) != (_progress.Action, _progress.Points))
            _progress = (Story.CurrentAction, points, game.Seconds);
        if (game.Seconds - _progress.Since < LongestStall)
            return;

        Shot("stuck");
        throw new DriverException(
            $"stuck in {game.SceneName} on {Story.CurrentAction} ({Story.statement}) at {game.Seconds:0} s;"
                + CutSceneState()
                + CurtainState()
                + (RoadMapManager.inst?.towerToEnter is { } forced ? $" led into {forced.Node.Name};" : "")
                + $" in reach: {string.Join(", ", Sight.Reachable.Select(node => node.Name).Distinct())}"
        );
    }

    private static string CurtainState() =>
        LoadingScreen.Instance switch
        {
            null => " with no loading screen;",
            { inLoading: true } => " behind the loading curtain;",
            _ => "",
        };

    private static string CutSceneState() =>
        CutSceneManager.Instance is { inCutScene: true, Current: { } scene }
            ? $" in cut scene {scene.Name} (cue {scene.currentDialog} of {scene.cues.Count},"
                + $" {(scene.isLoaded ? "loaded" : "loading")}, {(scene.dialogActive ? "taking taps" : "deaf")});"
            : "";

    private void TakeTurn()
    {
        if (IsLoading || GoldIsComing || game.SceneName == "")
            return;

        var isTaught = RoomPlayer.InTutorial && CutSceneManager.Instance is not { inCutScene: true };
        if (isTaught)
            Shot($"tutorial-{TutorBrain.inst.NumberStep}");
        if (isTaught && RoomPlayer.FollowTutorial(game))
            return;

        if ((WantedInWindow() ?? WindowPlayer.Answer()) is { } answer)
            Press(answer);
        else if (MiniGamesWithTable.inst is { started: true, Finished: false })
        {
            // Once inside a mini-game the bot answers nothing more until it ends, so a screen that takes no press at all
            // (a sign-in under way, which gives up with a question) is waited out first.
            if (Sight.Reachable.Any())
                Games.Add(MiniGamePlayer.Play(game, style with { Shots = StepShots() }));
        }
        else if (!isTaught)
            Press(WayOn());
    }

    /// <summary>
    /// The two windows that the bot opens itself, and so must not close. It asks for the boost only in Kate's show, where
    /// it is free; an offer of one for an ad was opened by someone else, and offline the ad would never come.
    /// </summary>
    private Node? WantedInWindow() =>
        game.App.Scenes.Find<ModelShow>() is { } show ? (show.fightWithKate ? Named("Share") : null)
        : Destination is null ? Named("ToMenu")
        : null;

    private Node? WayOn()
    {
        if (game.SceneName == Menu)
            return WayFromMenu();
        if (game.App.Scenes.Find<ModelShow>() is { } show)
            return show.fightWithKate ? Named("Boost")
                : show.skipButton.isReady ? Named("Skip")
                : null;

        var place = Destination;
        if (RoadMapManager.inst is { } map)
        {
            return place is null && !map.blockPanel.Active
                ? Named("Settings")
                : MapPlayer.WayTo(game, map, place == Places.ModelShow ? Places.Home : place ?? Places.Map);
        }

        var isThere = place is not null && place.scene == game.SceneName;
        if (isThere || (route.IsRunning && Story.statement == StoryModController.Statements.inAction))
            return null;
        return GameDressUp.Instance is { } room ? WayFromHome(room, place) : Named("ToCity", "City", "ToHome", "Home");
    }

    private Node? WayFromMenu()
    {
        if (!route.IsExpansion)
            return Named("Continue", "NewStory");

        if (Named("Shop") is not null)
            CollectionsPlayer.StartExpansion(game, route.Content);
        return null;
    }

    private Node? WayFromHome(GameDressUp room, Location? place)
    {
        if (place is null)
            return Named("Menu", "Slide");
        if (!room.playerDressed)
            return Named("Reset", "Slide");

        // The room decides once a visit whether there can be a show, so a refusal means going out and coming back.
        var toShow =
            place == Places.ModelShow && room.modelShowButtonState == GameDressUp.ModelShowButtonState.Available;
        if (toShow && Story is { ModelShowTime: true, CurrentProgressData.modelShowAvailable: true })
            ShopOnceAChapter();
        return Named(toShow ? "Show" : "Town");
    }

    private void ShopOnceAChapter()
    {
        if (_shoppedFor == _chapter?.chapterID)
            return;

        RoomPlayer.Buy(game, Slot.Tops);
        _shoppedFor = _chapter?.chapterID;
    }

    private void Press(Node? thing)
    {
        if (thing is null || Sight.PointOn(thing) is null)
            return;

        Shot(thing.Name);
        if (Sight.PointOn(thing) is { } point)
            game.Tap(point);
    }

    /// <summary>In a cut scene, which line and which of its pages is on screen, so that each has a picture of its own.</summary>
    private static string Page() =>
        CutSceneManager.Instance is { inCutScene: true, Current: { } scene } manager
            ? $"-{scene.Name}-{scene.currentDialog}-{manager.cutSceneCanvas.Find<CutSceneDialogPanel>(includeInactive: true)?.currentPage}"
            : "";

    private string? StepShots() => style.Shots is { } folder ? Path.Combine(folder, $"{++_shots:0000}-steps") : null;

    /// <summary>One picture of each thing that an action of the story has the player press.</summary>
    private void Shot(string what)
    {
        var name = $"{_chapter?.chapterID}-{_chapter?.currentActionNumber}-{game.SceneName}-{what}{Page()}";
        if (style.Shots is not { } folder || name == _lastShot)
            return;

        _lastShot = name;
        game.Wait(PosingSeconds).Shot(Path.Combine(folder, $"{++_shots:0000}-{name.Replace(' ', '_')}.png"));
    }
}
