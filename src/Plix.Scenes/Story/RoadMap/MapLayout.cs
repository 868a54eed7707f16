using Plix.Game.Story.RoadMap.Chests;
using Plix.Game.Story.RoadMap.Parts;
using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>
/// A map part being built from its layout file. The file's sprites are the ground. Its marks say where each location's
/// building stands (by the location's name), and number the props (<c>oak-1</c>), <c>chest</c> spots and streets.
/// </summary>
internal sealed class MapLayout
{
    private const float ViewHeight = 10;
    private const float GlideSeconds = 0.4f;

    /// <summary>
    /// Towers stand two by two on either side of the road. Aimed at plainly, a place stands a little low in the view, which
    /// leaves room below the banner for the other of its pair where that stands above it; the framing moves on from there.
    /// </summary>
    private const float AimAbove = 1.25f;
    private const float FireflyScale = 0.5f;

    private static readonly Vector2[] FireflySpots = [new(-0.3f, 0.45f), new(0.24f, 0.6f)];
    private static readonly string[] Afloat = ["boat", "swan", "duck", "lily"];
    private static readonly string[] InTheWind =
    [
        "oak",
        "apple",
        "cherry",
        "maple",
        "jacaranda",
        "palm",
        "reeds",
        "balloons",
    ];

    private readonly RoadMapPartId _id;
    private readonly StageFile _layout;

    public MapLayout(RoadMapPartId id, StageFile layout)
    {
        (_id, _layout) = (id, layout);
        Root = new Node($"RoadMapPart{id}");
        Root.Child("Ground").Place(layout.Sprites, MapArt.GroundOrder);
        Scenery = Root.Child("Scenery");
        foreach (var prop in MapArt.Props.Sprites)
            Array.ForEach(layout.Spots(prop.Name), foot => Prop(prop, foot));

        Towers = Root.Child("Towers").With(Scroller());
        Streets.Build(Root, layout);
    }

    public Node Root { get; }
    public Node Scenery { get; }
    public Node Towers { get; }

    /// <param name="building">The building's file; by default the location's own among the built-in ones.</param>
    /// <param name="site">The location whose mark it stands on, if not its own.</param>
    public T Tower<T>(T tower, string? building = null, Location? site = null)
        where T : Tower
    {
        var place = tower.correspondingLocation;
        return Towers.Building(
            tower,
            building ?? $"map/buildings/{place.Name}.svg",
            _layout.Point((site ?? place).Name)
        );
    }

    /// <param name="towers">In the order of their numbers.</param>
    public RoadMapPart With(params List<Tower> towers)
    {
        var chests = Root.Child("Chests");
        chests.Add(
            new RoadMapChestMap
            {
                roadMapPartId = _id,
                chestSpace = chests,
                rewardPositions = [.. _layout.Spots("chest").Select(spot => chests.Child("Spot").At(spot))],
            }
        );
        return Root.Add(new RoadMapPart { towers = towers });
    }

    private void Prop(Sprite sprite, Vector2 foot)
    {
        // Periods differ from place to place, so that no two neighbours move in step.
        var seconds = 3.5f + Maths.Repeat(foot.X * 7 + foot.Y * 3, 2);
        var prop = Scenery.Place(sprite, foot, MapArt.OrderAt(foot)).Node;
        if (Afloat.Contains(sprite.Name))
            prop.Add(
                new Sway
                {
                    Drift = new(0.14f, 0.02f),
                    Rock = 2,
                    Seconds = seconds * 1.5f,
                }
            );
        else if (InTheWind.Contains(sprite.Name))
            prop.Add(new Sway { Rock = 1.4f, Seconds = seconds });
        else if (sprite.Name == "fountain")
            prop.Effect(Spray(), new(0, 0.85f), MapArt.OrderAt(foot) + 1);

        if (sprite.Name is "reeds" or "roses")
            prop.Add(new FireFlies([.. FireflySpots.Select(spot => Firefly(foot, spot))]));
    }

    private SpriteRenderer Firefly(Vector2 foot, Vector2 spot) =>
        Scenery.Place(KitArt.Particles["firefly"], foot + spot, MapArt.OrderAt(foot) + 1).Scaled(FireflyScale);

    private static ParticleEffect Spray() =>
        Fx.Bubbles with
        {
            Rate = 24,
            Area = default,
            Direction = (65, 115),
            Speed = (0.9f, 1.4f),
            Gravity = 3.5f,
            Life = 0.85f,
            Size = (0.06f, 0.11f),
        };

    private RoadMapScroll Scroller()
    {
        var page = _layout.Page;
        var horizontal = page.Width > page.Height;
        return new RoadMapScroll
        {
            startTransform = Root.Child("Start").At(page.Min),
            endTransform = Root.Child("End").At(page.Max),
            horizontal = horizontal,

            // Either way the ground stays under the finger.
            speed = horizontal ? 1 : 2 / Time.FixedDelta / (page.Height - ViewHeight),
            elasticTime = GlideSeconds,
            aimAbove = horizontal ? 0 : AimAbove,
        };
    }
}
