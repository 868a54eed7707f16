using Plix.Game.Events;

namespace Plix.Scenes.DressUp.Catalogue;

/// <summary>The contents of <c>assets/data/wardrobe.json</c>.</summary>
/// <param name="Looks">The heroine's outfit at each stage of the story, from tired to radiant.</param>
/// <param name="FreeOutfit">What she wears at first in free dress-up.</param>
public sealed record WardrobeTable(CategoryRow[] Categories, string[][] Looks, string[] FreeOutfit);

/// <summary>A category, with what its items have in common.</summary>
/// <param name="Folder">Under <c>art/wardrobe/</c>.</param>
public sealed record CategoryRow(Slot Slot, string Folder, ItemRow[] Items)
{
    /// <summary>The slots that its items take besides its own.</summary>
    public Slot[] AlsoTakes { get; init; } = [];
    public TypeItem[] Kinds { get; init; } = [];

    /// <summary>Locked in story mode until a chapter opens it.</summary>
    public bool Closed { get; init; }
}

/// <summary>An item. With no price, ads or salon it is free.</summary>
public sealed record ItemRow(string Name)
{
    public StyleSlots[] Styles { get; init; } = [];
    public int Hearts { get; init; }
    public int Price { get; init; }
    public int Ads { get; init; }

    /// <summary>Opened by a salon's chapter, and free in free dress-up.</summary>
    public bool Salon { get; init; }

    /// <summary>Worn by the story, and never listed.</summary>
    public bool Hidden { get; init; }

    /// <summary>Hers from the first day of the story, and not listed in free dress-up.</summary>
    public bool Starter { get; init; }

    /// <summary>The pool that gives it away; its price is then only its lock.</summary>
    public SpecialOfferType? Prize { get; init; }

    /// <summary>Prizes of one set are given together.</summary>
    public string? Set { get; init; }

    /// <summary>The download that brings its drawing; none for a built-in item.</summary>
    public string? Pack { get; init; }
    public bool Colourable { get; init; } = true;

    /// <summary>Replaces the kinds of its category.</summary>
    public TypeItem[]? Kinds { get; init; }
}
