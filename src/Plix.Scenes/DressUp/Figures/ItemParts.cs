namespace Plix.Scenes.DressUp.Figures;

/// <summary>What the id of a group in an item's drawing says about where it lies and what it follows.</summary>
internal static class ItemParts
{
    public const string Main = "main";
    public const string LeftSide = "side-left";

    /// <summary>The shadow that hair casts on the face, which takes no colour.</summary>
    public const string Shade = "shade";

    /// <summary>Clips and slides worn in the hair, over it.</summary>
    public const string Clips = "clips";

    /// <summary>Buns on top of her head, behind it.</summary>
    public const string Buns = "buns";

    /// <summary>What a cap or a towel over her hair takes: the clips come out and the buns are held flat under it.</summary>
    public static readonly string[] Covered = [Clips, Buns];

    private const string Back = "back";
    private const string Skirt = "skirt";

    public static bool IsSleeve(string id) => id.StartsWith("sleeve-", StringComparison.Ordinal);

    public static bool ShowsAtRest(string id) =>
        !id.StartsWith("closed-", StringComparison.Ordinal) && !id.StartsWith("mouth-", StringComparison.Ordinal);

    public static int OrderOf(string id, Fit fit) =>
        id switch
        {
            Back => fit.Slot == Slot.Hair ? DollLayer.BackHair : DollLayer.Behind,
            Shade => DollLayer.Blush,
            Clips => fit.Order + 1,
            Buns => DollLayer.BackHair - 1,
            Skirt => fit.Order - 1,
            _ => IsSleeve(id) ? DollLayer.Sleeves : fit.Order,
        };

    public static string? BoneOf(string id, Fit fit)
    {
        var isLeft = id.EndsWith("-left", StringComparison.Ordinal);
        var isPaired = isLeft || id.EndsWith("-right", StringComparison.Ordinal);
        if (fit.Slot == Slot.Earing)
            return isLeft ? AliceRig.LeftLobe : AliceRig.RightLobe;
        if (isPaired && !fit.InHead)
            return isLeft ? AliceRig.LeftArm : AliceRig.RightArm;
        return id == Skirt ? AliceRig.Hips : fit.Bone;
    }
}
