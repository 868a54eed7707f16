namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>A line to cut along, and the scrap of fabric that comes off.</summary>
public sealed class CuttingPath
{
    /// <summary>Its object has an animator with the flag "Blink".</summary>
    public required SpriteRenderer cutLine;

    /// <summary>The line's colour while it blinks.</summary>
    public Color lineColor = Color.White;

    /// <summary>The scrap. It carries the pass zone, the hint, and an animator with the trigger "Cut".</summary>
    public required Node part;

    /// <summary>The line shows only inside it while it is being cut.</summary>
    public required Node mask;
    public bool cut;

    public DirectedPassZone path => field ??= part.Require<DirectedPassZone>();
    public Animator cutLineAnimator => field ??= cutLine.Node.Require<Animator>();
}
