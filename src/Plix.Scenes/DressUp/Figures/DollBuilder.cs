using Plix.Scenes.Story;

namespace Plix.Scenes.DressUp.Figures;

/// <summary>Builds the dolls of the dress-up room and the model show, each an <see cref="AliceFigure"/> that is yet to be dressed.</summary>
public static class DollBuilder
{
    public const string HeroineId = "Alice";
    public const string RivalId = "Rival";

    private static readonly Color RivalSkin = Color.Hex(0xE8CDB0);

    /// <summary>The slots that are never empty.</summary>
    public static IReadOnlyList<Slot> Features { get; } = [Slot.Eye, Slot.Lips, Slot.Brows, Slot.Hair, Slot.Irises];

    /// <summary>The player's doll, with the scene's rig register and lip sync on her.</summary>
    /// <param name="npc">She is only shown, as at the model show.</param>
    public static Doll Player(Node parent, bool npc = false, int order = 0)
    {
        var figure = AliceFigure.Bare(parent, order, "Doll");
        (figure.IsTappable, figure.HasVoice) = (!npc, true);
        if (StorySoFar.InClay)
            figure.Overlay(Art.Load("alice/clay.svg")["clay"]);
        figure.Node.Child("Voice").With(new AudioSource(), new DollBones(), new Lipsync());

        var doll = Describe(figure, HeroineId, Wardrobe.Groups);
        (doll.npc, doll.nightide, doll.storyStages) = (npc, Wardrobe.Pyjamas, [.. figure.Blemishes]);
        return figure.Node.Add(doll);
    }

    /// <summary>The model show's rival. She has no pyjamas, because her outfit is never counted and so never seems complete.</summary>
    public static Doll Rival(Node parent, int order = 0)
    {
        var figure = AliceFigure.Bare(parent, order, "RivalDoll");
        figure.SkinTone = RivalSkin;
        // The braces are Alice's own.
        figure.Face.Braces = Braces.None;
        var doll = Describe(figure, RivalId, Wardrobe.RivalGroups);
        doll.npc = true;
        return figure.Node.Add(doll);
    }

    private static Doll Describe(AliceFigure figure, string id, EquippableItemGroupList wardrobe) =>
        new()
        {
            id = id,
            head = figure.Head,
            dollGroups = wardrobe,
            slotsThatCantBeEmpty = [.. Features],
            defaultDollSpecificItems = Wardrobe.FreeOutfit,
            terrableFace = figure.TiredFace,
            underPants = Wardrobe.Vest,
            fingers = figure.Fingers,
        };
}
