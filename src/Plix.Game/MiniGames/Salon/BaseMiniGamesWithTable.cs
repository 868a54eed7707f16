namespace Plix.Game.MiniGames.Salon;

/// <summary>The ready-made controller: dragged tools apply the step, released ones fly back, listed cures start by themselves.</summary>
public class BaseMiniGamesWithTable : MiniGamesWithTable
{
    /// <summary>The current press of a tool has begun its drag; cleared by the release and by every step change.</summary>
    public bool inDrag;

    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        inDrag = false;
        if (!gions.hiddenInGame)
            gions.BackItemToScroll();
        base.OnPointerUpEvent(gions);
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions)
    {
        ApplyTool(gions);

        // An application that ends the step also takes the tool out of the hand, and no release will follow.
        if (inDrag || !gions.isMove)
            return;

        inDrag = true;
        CheckOnBeginDrag();
    }

    public override void NextStep()
    {
        base.NextStep();
        inDrag = false;
        ForceStartCures();
    }

    /// <summary>Adds parts to the current step; for scene events.</summary>
    public void ForceProgressPart(int parts) => CurrentStep?.AddPart(parts);

    public void ChooseCureMethod(GameCollider? zone, Vector2 position, GameItemOnScroll item) =>
        DoingWithFaceObject(zone, position, item);
}
