namespace Plix.Game.DressUp.Items;

/// <summary>A part of an item that a doll shows again after every change of her outfit.</summary>
public sealed class Hidden : Component
{
    /// <summary>The slots whose items lie over the part. Layering covers it, so nothing is hidden for them.</summary>
    public List<Slot> hiding_slots = [];

    public void Show() => Node.Get<SpriteRenderer>()?.Enabled = true;
}

/// <summary>Marks an item that lies over <see cref="Hidden"/> parts.</summary>
public sealed class Hiding : Component;
