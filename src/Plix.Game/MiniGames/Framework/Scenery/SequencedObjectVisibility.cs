/*
 * Compares the game's current step index with the step each rule names, and from that settles
 * which objects are on or off. Update watches the controller's step id and index, and
 * ApplyCurrentRules runs again when either changes. It builds one table of wanted states, starting
 * from the recorded initial ones if so configured, lets the matching rules overwrite it in list
 * order, and then applies the result.
 */
namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Shows and hides objects by where the game stands among its steps. Later rules override earlier ones.</summary>
public class SequencedObjectVisibility : MiniGameComponent
{
    private readonly Dictionary<Node, bool> initialStates = [];

    public bool restoreInitialStateBeforeRules = true;
    public List<SequenceRule> rules = [];

    private string? lastSequenceID;
    private int lastSequenceIndex = int.MinValue;

    /// <summary>
    /// Flags combine: BeforeSequence with CurrentSequence, 3, holds up to and including the named
    /// step. None never matches.
    /// </summary>
    [Flags]
    public enum RuleCondition
    {
        None = 0,
        BeforeSequence = 1,
        CurrentSequence = 2,
        AfterSequence = 4,
    }

    public void ApplyCurrentRules()
    {
        RecordInitialStates();
        lastSequenceID = mGWT.currentSequenceID;
        lastSequenceIndex = mGWT.numberNeedItem;

        // Settled first and applied once, so that an object which stays is not switched off and on again.
        var wanted = restoreInitialStateBeforeRules ? new Dictionary<Node, bool>(initialStates) : [];
        foreach (var rule in rules.Where(Applies))
        {
            rule.inactiveObjects.ForEach(thing => wanted[thing] = false);
            // Comes second, so an object in both lists of one rule ends up shown.
            rule.activeObjects.ForEach(thing => wanted[thing] = true);
        }
        // False sorts before true, so objects are hidden before others are shown.
        foreach (var (thing, active) in wanted.OrderBy(pair => pair.Value))
            thing.OrNull?.SetActive(active);
    }

    protected override void Awake() => RecordInitialStates();

    protected override void Start() => ApplyCurrentRules();

    protected override void Update()
    {
        // The index alone would miss the start of the game, when the id leaves its prepare value
        // while the index can stay 0.
        if (mGWT.currentSequenceID != lastSequenceID || mGWT.numberNeedItem != lastSequenceIndex)
            ApplyCurrentRules();
    }

    private void RecordInitialStates()
    {
        // TryAdd keeps the first state seen, so later calls pick up objects of added rules without
        // overwriting what was recorded earlier.
        foreach (var thing in rules.SelectMany(rule => rule.activeObjects.Concat(rule.inactiveObjects)))
            initialStates.TryAdd(thing, thing.Active);
    }

    private bool Applies(SequenceRule rule)
    {
        var index = mGWT.cureSequence.FindIndex(step => step.sequenceDropID.id == rule.sequence.id);
        if (index < 0)
        {
            Log.Error($"SequencedObjectVisibility on {Name} cannot find sequence '{rule.sequence.id}'.");
            return false;
        }

        // With the game at index 4, a rule for step 2 gives 2, hence AfterSequence. Once all steps
        // are done the index equals their count, so every known step counts as after.
        var state = (lastSequenceIndex - index) switch
        {
            < 0 => RuleCondition.BeforeSequence,
            0 => RuleCondition.CurrentSequence,
            _ => RuleCondition.AfterSequence,
        };
        return rule.condition.HasFlag(state);
    }

    public sealed class SequenceRule
    {
        public required SequenceDropList sequence;
        public required RuleCondition condition;
        public List<Node> activeObjects = [];
        public List<Node> inactiveObjects = [];
    }
}
