namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>An outline that goes out when its cure reports.</summary>
public class HighlightedCure : HighlightedZone
{
    public Cure myCure
    {
        get => field ??= Node.Require<Cure>();
        set;
    }

    public void CheckCure()
    {
        if (myCure.SequenceID == mGWT.currentSequenceID)
            ActivateHighlight();
    }

    protected override void Awake() => myCure.OnCureResult.AddListener(DeactivateHighlight);
}
