namespace Plix.Game.MiniGames.Salon;

/// <summary>The ready-made controller: dragged tools apply the step, released ones fly back, listed cures start by themselves.</summary>
public class BaseMiniGamesWithTable : MiniGamesWithTable
{
    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        if (!gions.hiddenInGame)
            gions.BackItemToScroll();
        base.OnPointerUpEvent(gions);
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions)
    {
        ApplyTool(gions);

        // An application that ends the step also takes the tool out of the hand, and no release will follow.
        if (gions.isMove)
            CheckOnBeginDrag();
    }

    public override void NextStep()
    {
        base.NextStep();
        ForceStartCures();
    }

    /// <summary>Adds parts to the current step; for scene events.</summary>
    public void ForceProgressPart(int parts) => CurrentStep?.AddPart(parts);

    public void ChooseCureMethod(GameCollider? zone, Vector2 position, GameItemOnScroll item) =>
        DoingWithFaceObject(zone, position, item);
}
