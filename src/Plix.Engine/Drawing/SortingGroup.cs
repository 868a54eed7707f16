namespace Plix.Engine.Drawing;

/// <summary>While enabled, all that is drawn at and below this object sorts as one thing, and its masks act only on it.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
