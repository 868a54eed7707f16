using Plix.Game.Events;

namespace Plix.Scenes.DressUp.Catalogue;

/// <summary>
/// The contents of <c>assets/data/wardrobe.json</c>. Its rows' members are settable, not init-only, so that the reader
/// generated for them keeps the defaults of whatever a row leaves out.
/// </summary>
/// <param name="Looks">The heroine's outfit at each stage of the story, from tired to radiant.</param>
/// <param name="FreeOutfit">What she wears at first in free dress-up.</param>
public sealed record WardrobeTable(CategoryRow[] Categories, string[][] Looks, string[] FreeOutfit);

/// <summary>A category, with what its items have in common.</summary>
/// <param name="Folder">Under <c>art/wardrobe/</c>.</param>
public sealed record CategoryRow(Slot Slot, string Folder, ItemRow[] Items)
{
    /// <summary>The slots that its items take besides its own.</summary>
    public Slot[] AlsoTakes { get; set; } = [];
    public TypeItem[] Kinds { get; set; } = [];

    /// <summary>Locked in story mode until a chapter opens it.</summary>
    public bool Closed { get; set; }
}

/// <summary>An item. With no price, ads or salon it is free.</summary>
public sealed record ItemRow(string Name)
{
    public StyleSlots[] Styles { get; set; } = [];
    public int Hearts { get; set; }
    public int Price { get; set; }
    public int Ads { get; set; }

    /// <summary>Opened by a salon's chapter, and free in free dress-up.</summary>
    public bool Salon { get; set; }

    /// <summary>Worn by the story, and never listed.</summary>
    public bool Hidden { get; set; }

    /// <summary>Hers from the first day of the story, and not listed in free dress-up.</summary>
    public bool Starter { get; set; }

    /// <summary>The pool that gives it away; its price is then only its lock.</summary>
    public SpecialOfferType? Prize { get; set; }

    /// <summary>Prizes of one set are given together.</summary>
    public string? Set { get; set; }

    /// <summary>The download that brings its drawing; none for a built-in item.</summary>
    public string? Pack { get; set; }
    public bool Colourable { get; set; } = true;

    /// <summary>Replaces the kinds of its category.</summary>
    public TypeItem[]? Kinds { get; set; }
}
