namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>An outline that goes out when its cure reports.</summary>
public class HighlightedCure : HighlightedZone
{
    public Cure myCure
    {
        get => field ??= Node.Require<Cure>();
        set;
    }

    protected override void Awake() => myCure.OnCureResult.AddListener(DeactivateHighlight);
}
