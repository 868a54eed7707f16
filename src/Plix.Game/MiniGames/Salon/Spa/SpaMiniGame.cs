namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>The spa: the client watches the tool, and shuts and opens her eyes by words in the steps' ids.</summary>
public class SpaMiniGame : BaseMiniGamesWithTable
{
    public const string ClosesEyes = "patches";
    public const string OpensEyes = "7";

    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        base.OnPointerUpEvent(gions);
        kateFace?.LookToDeafult();
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions)
    {
        base.OnPointerDragEvent(gions);
        kateFace?.LookOnFinger(gions);
    }

    public override void NextStep()
    {
        base.NextStep();
        if (currentSequenceID.Contains(ClosesEyes))
            kateFace?.CloseEyes();
        if (!currentSequenceID.Contains(OpensEyes))
            return;

        kateFace?.OpenEyes();
        kateFace?.Smile();
    }
}
