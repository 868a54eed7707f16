/*
 * Builds a sticking patch out of shared art, for any scene that needs one. Build puts a front, a
 * back and two backing strips under one scaled node, then adds the animator that moves them and
 * the BandageItem that governs placing. Strip makes one half of the backing, mirrored for the left
 * side, with the collider and the progress marks that its peeling follows.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;
using static Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages.BandageBaseRemovalElement;
using static Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages.BandageItemAnimator;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>Makes a sticking patch with its two backing strips.</summary>
internal static class PatchBuilder
{
    public const string ArtFile = "salons/patches.svg";
    public const float WornScale = 0.62f;

    private const float GripHeight = 1.5f;

    /// <summary>Turns an empty object into a patch, at the place where it is peeled.</summary>
    public static BandageItem Build(Node node, int order)
    {
        var art = Art.Load(ArtFile);
        var faces = node.At(art.Point("in-hand")).Child("Faces").Scaled(WornScale);
        var back = faces.Place(art["sticky-side"], Vector2.Zero, order);
        // The back starts hidden, so the paper sound plays when the patch is turned over to show
        // it.
        back.Node.Inactive().Add(new WhenShown(node.Sound("paper").Play));
        node.Add(new BoxCollider { Size = new(1.5f * back.Size.X, GripHeight) });
        node.Add(
            new BandageItemAnimator
            {
                visualRoot = faces,
                frontRenderer = faces.Place(art["patch-stars"], Vector2.Zero, order),
                backRenderer = back,
                baseLeftRenderer = Strip(faces, BaseSide.Left, art, order + 1),
                baseRightRenderer = Strip(faces, BaseSide.Right, art, order + 1),
            }
        );
        return node.Add(
            new BandageItem
            {
                readyToPlaceScale = new(WornScale),
                snapDistance = 0.6f,
                removeSound = node.Sound("peel"),
            }
        );
    }

    /// <summary>It peels from the middle outwards, and the lifted part folds over what still sticks.</summary>
    private static SpriteRenderer Strip(Node faces, BaseSide side, StageFile art, int order)
    {
        var outwards = side == BaseSide.Left ? -1 : 1;
        var strip = faces.Child($"{side}Strip");
        var paper = strip.Place(art["backing"], Vector2.Zero, order);
        var flap = strip.Place(art["backing-flap"], Vector2.Zero, order + 1);
        paper.FlipX = flap.FlipX = side == BaseSide.Left;
        var width = paper.Size.X;
        // The grip runs from the middle to 1.3 widths outwards: its centre lies at 0.65 and it
        // reaches 0.65 to both sides. A finger can thus start at the middle or a little beyond the
        // strip's end.
        var grip = new BoxCollider { Size = new(1.3f * width, GripHeight), Offset = new(0.65f * outwards * width, 0) };
        // In strip widths, the paper shrinks from 1 to 0.2 as its centre goes from 0.5 to 0.9, so
        // its outer edge stays at 1 and the inner one moves from 0 to 0.8. The flap grows to 0.8
        // centred on 1.2, so it begins at that same fold. Changing one of these numbers alone
        // opens a gap.
        strip.Add(
            new BandageBaseRemovalElement
            {
                side = side,
                edgeCollider = strip.Add(grip),
                removeDirection = new(outwards, 0),
                removeDistance = 0.6f,
                flySpinDegrees = -160 * outwards,
                membrane = new ProgressElement(paper, Mark(0.5f), Mark(0.9f), width, 0.2f * width),
                membraneHover = new ProgressElement(flap, Mark(0), Mark(1.2f), 0, 0.8f * width),
            }
        );
        return paper;

        Node Mark(float widths) => strip.Child("Mark").At(outwards * widths * width, 0);
    }
}
