using Plix.Game.MiniGames.Salon.Spa;
using Plix.Scenes.MiniGames.Framework;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <param name="Seed">Decides the bot's own choices.</param>
/// <param name="Clumsy">Before each step it tries wrong tools, double taps and a drop outside.</param>
/// <param name="Shots">A folder for pictures of every step.</param>
public sealed record PlayStyle(int Seed = 0, bool Clumsy = false, string? Shots = null);

/// <param name="Unhinted">The steps in which the bot had work to do and no hint was ever registered.</param>
/// <param name="Times">Each step played and the seconds of game time it took, from its page to its end.</param>
public sealed record MiniGameReport(
    string Scene,
    int Steps,
    float Seconds,
    IReadOnlyList<string> Unhinted,
    IReadOnlyList<(string Step, float Seconds)> Times
)
{
    /// <summary>One line of each step's time, for setting one build's play beside another's.</summary>
    public string StepTimes => string.Join(", ", Times.Select(t => $"{t.Step} {t.Seconds:0.0}"));

    public override string ToString() =>
        $"{Scene} finished: {Steps} steps in {Seconds:0} s of game time"
        + (Unhinted.Count == 0 ? "" : $"; no hint in {string.Join(", ", Unhinted)}");
}

/// <summary>
/// Plays the loaded mini-game until its return button shows. It reads the game's state, acts only through the pointer, and
/// asks the <see cref="Solver{T}"/>s what to do.
/// </summary>
public sealed class MiniGamePlayer
{
    private const int SettlingFrames = 3;
    private const float LongEnoughForHint = 1.9f;

    private readonly Driver _driver;
    private readonly PlayStyle _style;
    private readonly MiniGamesWithTable _game;
    private readonly Hand _hand;
    private readonly ILookup<Type, ISolver> _solvers = Implementations.Of<ISolver>().ToLookup(solver => solver.Subject);
    private readonly List<string> _unhinted = [];
    private readonly List<(string, float)> _times = [];
    private Func<bool> _enough = () => false;

    private MiniGamePlayer(Driver driver, PlayStyle style)
    {
        _driver = driver;
        _style = style;
        _game = driver.Find<MiniGamesWithTable>();
        _hand = new Hand(driver, _game, new Random(style.Seed)) { Clumsy = style.Clumsy };
    }

    /// <summary>The scene names of all mini-games.</summary>
    public static IEnumerable<string> Scenes =>
        Implementations
            .Of<SalonScene>(typeof(SalonScene).Assembly)
            .Select(scene => scene.Name)
            .Order(StringComparer.Ordinal);

    /// <param name="over">Stops the wait for the return button, for a story that goes on by itself after the last step.</param>
    public static MiniGameReport Play(Driver driver, PlayStyle? style = null, Func<bool>? over = null) =>
        new MiniGamePlayer(driver, style ?? new PlayStyle()).PlayToEnd(over);

    /// <summary>Plays until a condition holds after a piece of work, and leaves the finger as it is then.</summary>
    public static void PlayUntil(Driver driver, Func<bool> enough) =>
        new MiniGamePlayer(driver, new PlayStyle()) { _enough = enough }.PlaySteps();

    private void PlaySteps()
    {
        _driver.Until(() => _game.started, what: "the mini-game to start");
        while (_game.CurrentStep is { } step && !_enough())
            PlayStep(step, _game.numberNeedItem);
    }

    private MiniGameReport PlayToEnd(Func<bool>? over)
    {
        var (scene, began) = (_driver.SceneName, _driver.Seconds);
        PlaySteps();

        _driver.Until(
            () => _game.IsDestroyed || _game.returnToCityButton.Active || over?.Invoke() == true,
            what: "the return button"
        );
        Shot(_game.cureSequence.Count, "finish");
        return new MiniGameReport(scene, _game.cureSequence.Count, _driver.Seconds - began, _unhinted, _times);
    }

    private void PlayStep(CuringPart step, int index)
    {
        var (id, began) = (step.sequenceDropID.id, _driver.Seconds);
        _hand.BeginStep();
        ShotOfTurn(index, id);
        TurnPage();
        if (_style.Clumsy && _hand.StepGoesOn)
            _hand.Fumble();
        if (_style.Shots is not null)
            _driver.Wait(LongEnoughForHint);
        Shot(index, $"{id}-a");

        var (parts, progressed) = (step.count_Parts_Ready, _driver.Seconds);
        var (hinted, worked, pictured) = (false, false, false);
        while (_hand.StepGoesOn)
        {
            hinted |= HintProvider.Instance is { IsActive: true };
            worked |= TakeTurn();
            if (_enough())
                return;
            if (!pictured && step.Progress >= 0.4f && _hand.StepGoesOn)
                pictured = Shot(index, $"{id}-b");
            if (step.count_Parts_Ready != parts)
                (parts, progressed) = (step.count_Parts_Ready, _driver.Seconds);
            if (_driver.Seconds - progressed > Driver.LongestWait)
                throw Failure($"stuck in step {index} \"{id}\" at {parts} of {step.count_Parts} parts");
        }

        _times.Add((id, _driver.Seconds - began));
        if (worked && !hinted)
            _unhinted.Add(id);
        _hand.LetGo();
        if (_game.numberNeedItem > index + 1 && !_game.Finished && _hand.SkippedStep)
            throw Failure($"the step after {index} \"{id}\" was skipped");
    }

    private void TurnPage()
    {
        if (_game.frameScrollItems.nextDo.ActiveInHierarchy)
            PressNext(_game.frameScrollItems.nextDo.Find<Button>()?.Node ?? _game.frameScrollItems.nextDo);
        else if (_game.frameScrollItems is { IsAstray: true } pages)
            _driver.Tap($"Page{pages.currentStage}");
        _driver.Until(() => !_game.frameScrollItems.automaticMove, what: "the page to turn").Step(SettlingFrames);
    }

    /// <summary>A clumsy finger taps the button twice in quick succession; the second tap must not turn a second page.</summary>
    private void PressNext(Node next)
    {
        if (!_style.Clumsy || Sight.PointOn(next) is not { } point)
        {
            _driver.Tap(next);
            return;
        }

        _driver.Press(point).Release().Step().Press(point).Release();
    }

    /// <summary>Does one piece of work, or lifts the finger and lets a frame pass when there is none.</summary>
    private bool TakeTurn()
    {
        if (_game.frameScrollItems.nextDo.ActiveInHierarchy)
        {
            _hand.LetGo();
            TurnPage();
        }

        var before = _driver.Steps;
        var worked = Tasks().Any(task => _hand.StepGoesOn && task.Solver.Act(task.Subject, _hand));
        if (!worked)
            _hand.LetGo();
        if (_driver.Steps == before)
            _driver.Step();
        return worked;
    }

    private IEnumerable<(ISolver Solver, object Subject)> Tasks()
    {
        var components = _driver.App.Scenes.Root.FindAll<Component>(includeInactive: true);
        return from subject in components.Where(IsInPlay).Append<object>(_game.CurrentCureSequence)
            let solver = SolverFor(subject.GetType())
            where solver is not null
            orderby solver.Rank
            select (solver, subject);
    }

    private bool IsInPlay(Component component) =>
        component switch
        {
            ISequenceCorresponding bound => bound.SequenceID == _game.currentSequenceID,

            // A board that was put aside still holds the step's work, and has to be brought back.
            RecipeMaskPanel panel => panel.IsRunning || _game.CurrentCureSequence.activeCures.Contains(panel.myCure),
            _ => component.IsRunning,
        };

    /// <summary>The solver of the nearest class wins, so a game's own task is not taken for the one it derives from.</summary>
    private ISolver? SolverFor(Type? type) =>
        type is null ? null : _solvers[type].FirstOrDefault() ?? SolverFor(type.BaseType);

    /// <summary>What stands on screen while the next-page button waits to be pressed, as a player first sees it.</summary>
    private void ShotOfTurn(int index, string id)
    {
        if (_style.Shots is null || !_game.frameScrollItems.nextDo.ActiveInHierarchy)
            return;

        _driver.Wait(LongEnoughForHint);
        Shot(index, $"{id}-0-turn");
    }

    private bool Shot(int index, string name)
    {
        if (_style.Shots is { } folder)
            _driver.Shot(Path.Combine(folder, $"{_driver.SceneName}-{index:00}-{name}.png"));
        return true;
    }

    private DriverException Failure(string what)
    {
        Shot(_game.numberNeedItem, "failed");
        return new DriverException($"{_driver.SceneName}: {what} ({_driver.Seconds:0} s)");
    }
}
