namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>Holds a group of smears back until every one has been put on, and then has them rubbed in.</summary>
public class CreamSmearHelper : Component
{
    public List<CreamSmear> creamSmears = [];
    public HintableGameObject? hintForDrag;

    protected override void Start()
    {
        foreach (var smear in creamSmears)
        {
            smear.CanDrag = false;
            smear.OnActivate.AddListener(() => HighLightController.Instance?.DeactivateZone(smear.Node));
        }
    }

    protected override void Update()
    {
        if (!creamSmears.TrueForAll(smear => smear.active))
            return;

        foreach (var smear in creamSmears)
        {
            smear.CanDrag = true;
            HighLightController.Instance?.HighlightGameObject(smear.Node);
        }
        hintForDrag?.RegisterSelf();
        Enabled = false;
    }
}
