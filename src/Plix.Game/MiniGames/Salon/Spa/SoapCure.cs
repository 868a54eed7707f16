namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Counts strokes over its area and the listed things that the tool's tip touches. The scene ends it.</summary>
public class SoapCure : StoneTask
{
    /// <summary>Raised with a thing once it has left the list.</summary>
    public readonly Signal<Node> onItemTouched = new();

    protected override void Start()
    {
        AddTaskPart(0, itemsToPlace.Count);
        InitTaskParts();
    }

    protected override void CheckZone()
    {
        if (!ToolIsAtWork)
            return;

        var tip = ToolInHand.Trans;
        foreach (var thing in itemsToPlace.FindAll(thing => tip.Touches(thing.Get<Collider>())))
        {
            Promote(0, 1);
            itemsToPlace.Remove(thing);
            onItemTouched.Raise(thing);
        }
        Promote(0, 1);
    }
}
