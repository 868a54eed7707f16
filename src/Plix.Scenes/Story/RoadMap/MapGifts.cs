/*
 * Builds what lies over the town until it is tapped, and returns the component or part that the
 * map drives it by. RoadMapScene calls both entry points as it builds: Chests gives its installer
 * a spawner with two chest factories, and CatCover gives its manager the kitten's part. Places
 * come from two files, the town's layout for the corner itself and the cover's own marks for what
 * sits within it.
 */
using Plix.Game.Story.RoadMap.Chests;
using Plix.Game.Story.RoadMap.Parts;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>What the map keeps hidden until it is tapped: the day's chests, and the kitten's house under its cloud.</summary>
internal static class MapGifts
{
    private const string CatPack = nameof(ContentId.DLCCat);

    /// <summary>The cloud over the kitten's corner, and what the stories draw on the ground before it.</summary>
    public const string CoverFile = "map/cover.svg";

    public static RoadMapRewardsSpawner Chests(Node root) =>
        root.Child("Rewards")
            .Add(
                new RoadMapRewardsSpawner
                {
                    coinChest = new(() => Chest("chest-coins")),
                    giftChest = new(() => Chest("chest-gift")),
                }
            );

    /// <summary>
    /// The trail hangs at the corner's town point, but the cover hangs at the badge, so that its
    /// round collider is centred there. The clouds are moved back by the same amount and land where
    /// the file draws them: with the badge at (1, 2), the cover goes (1, 2) further and its drawing
    /// (-1, -2).
    /// </summary>
    public static DLCMapPart CatCover(Node root)
    {
        var art = Art.Load(CoverFile);
        var middle = art.Point("badge");
        var ground = root.Child("CatTrail").At(MapArt.Town.Point(Places.Cat.Name));
        // The ground node carries the check rather than the group it switches, since a group that
        // is off could not come into view and turn itself on again.
        foreach (var (group, shows) in StorySoFar.ChangesIn(CoverFile))
            StorySoFar.Shows(ground, ground.Place(art[group], order: MapArt.GroundOrder + 1).Node, shows);
        var cover = root.Child("CatCover").At(MapArt.Town.Point(Places.Cat.Name) + middle);
        cover.With(new SortingGroup { SortingOrder = MapArt.MarkOrder + 1 }, new CircleCollider { Radius = 1.7f });
        var drawing = cover.Child("Clouds").At(-middle).With(new Sway { Drift = new(0.06f, 0.03f), Seconds = 5 });
        var (left, right) = (drawing.Place(art["left"]), drawing.Place(art["right"]));

        // The paw print takes on its colour from the bottom up as the download goes on.
        var badge = drawing
            .Child("Badge")
            .At(middle)
            .With(new Sway { Swell = 0.06f, Seconds = 1.4f })
            .Place(art["badge"], Vector2.Zero, order: 1);
        // The paw shows only inside the mask, which stands on its lower edge and starts with no
        // height. At a height of 0.5 the lower half has its colour, and at 1 the whole paw.
        var paw = badge.Attach(art["paw"], order: 2);
        paw.MaskInteraction = MaskInteraction.VisibleInside;
        var foot = new Vector2(0, -paw.Size.Y / 2);
        var empty = paw.Node.Child("Empty").At(foot).Scaled(1, 0);

        // The clouds' keys stretch with the hider's own time, but the badge's are plain seconds:
        // it is gone at 0.5 however long the parting lasts.
        const float End = RoadMapPartHider.FirstRemovalSeconds;
        var animator = cover.Add<Animator>();
        animator.State("Covering").On(RoadMapPartHider.UnHideTrigger, to: "Parting");
        animator.State(
            new Clip("Parting", End)
                .Shift(left.Node, (0, 0, 0), (End, -3, 0.4f))
                .Shift(right.Node, (0, 0, 0), (End, 3.5f, 0.4f))
                .Fade(left, (End / 2, 1), (End, 0))
                .Fade(right, (End / 2, 1), (End, 0))
                .Scale(badge.Node, (0, 1), (0.2f, 1.25f), (0.5f, 0))
                .Cue(0, () => SoundManager.Instance?.PlayAudioClip(AudioClip.Named("magic")))
        );

        var hider = cover.Add(
            new RoadMapPartHider
            {
                indexUpdate = 0,
                dlcName = CatPack,
                anim = animator,
                startDowloadPos = empty,
                endDowloadPos = paw.Node.Child("Full").At(foot),
                mask = paw.Node.Child("Progress").At(foot).Scaled(1, 0).Block(paw.Size),
            }
        );
        return new DLCMapPart(CatPack, hider, new RoadMapUpdate(MapParts.CatPiece), RoadMapPartId.Main);
    }

    /// <summary>
    /// The name picks two marks, so "chest-coins" also needs "chest-coins-open". The collider is
    /// cut to the closed picture.
    /// </summary>
    private static GiftChest Chest(string picture)
    {
        var closed = MapArt.Marks[picture];
        var node = new Node("Chest").With(new SpriteRenderer { Sprite = closed }, MapArt.Around(closed.Bounds));
        node.Add(new StackedByHeight(node.Add<SortingGroup>()));
        var sparkle = node.Effect(Fx.Sparkle, new(0, 0.4f));
        return node.Add(
            new GiftChest
            {
                _openChest = MapArt.Marks[$"{picture}-open"],
                shakeStrength = new(0, 0, 7),
                Opened = { sparkle.Play, () => SoundManager.Instance?.PlayAudioClip(AudioClip.Named("unlock")) },
            }
        );
    }
}
