namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>Lights the outlines of a step once it is ready to play, and puts them out when it ends.</summary>
public class HighLightController : MiniGameComponent
{
    private static readonly Singleton<HighLightController> Holder = new();

    public List<HighlightedZone> highlightZones = [];
    public List<HighlightedZone> activeZones = [];

    /// <summary>The parent of the outlines that zones make from a template.</summary>
    public Node? defaultHighlightSpace;

    public static HighLightController? Instance => Holder.Value;

    public void HighlightGameObject(Node thing) => thing.Get<HighlightedZone>()?.ActivateHighlight();

    public void DeactivateZone(Node thing) => thing.Get<HighlightedZone>()?.DeactivateHighlight();

    public void DeactivateActiveZones()
    {
        activeZones.ForEach(zone => zone.DeactivateHighlight());
        activeZones.Clear();
    }

    public void ActivateAvailableZones() => StartRoutine(LightWhenReady());

    protected override void Awake()
    {
        if (Holder.Claim(this))
            highlightZones = App.Current.Scenes.FindAll<HighlightedZone>(includeInactive: true);
    }

    protected override void Start()
    {
        mGWT.onNextStep.AddListener(ActivateAvailableZones);
        ActivateAvailableZones();
    }

    private IEnumerable<Wait> LightWhenReady()
    {
        yield return Wait.Until(() => mGWT.IsSequenceReady);
        foreach (var zone in highlightZones.Where(zone => zone.Exists && zone.IsAvailable))
            zone.ActivateHighlight();
    }
}
