/*
 * Turns a layout's lane marks into a graph of way points and gives it to a RoadMapEnvironment,
 * together with templates for cars and clouds and the finished traffic lights. WayPoints must run
 * first, because the entries, the edges and the place where each light stops cars are all picked
 * from the points it returns. Cars and clouds are passed as factories, while points and lights are
 * built at once under the Streets node.
 */
using Plix.Game.Story.RoadMap.Traffic;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>
/// A layout's traffic. Each mark <c>lane-N</c> is a one-way line of way points, and lanes join where they share a point.
/// The light <c>light-N</c> holds cars at the way point <c>stop-N</c>.
/// </summary>
internal static class Streets
{
    private const float CarSpeed = 1.25f;

    /// <summary>Less than the distance between two lanes, so that oncoming cars pass in peace.</summary>
    private const float CarRoom = 0.46f;

    /// <summary>
    /// Each paint is the first half of a picture's name in the cars' file, so a new one needs all
    /// eight headings drawn, from "mint-up" to "mint-upright".
    /// </summary>
    private static readonly string[] Paints = ["pink", "gold", "mint", "sky"];

    public static void Build(Node part, StageFile layout)
    {
        var streets = part.Child("Streets");
        var points = WayPoints(streets, layout);
        // An entry is a point that no other leads to. With lanes A-B-C and D-B the entries are A
        // and D, so two cars are asked for; C leads nowhere and is marked as an end along with
        // them. Lanes that only run in a ring have no entry, and so no car.
        var entries = points.Values.Except(points.Values.SelectMany(point => point.nearestWays)).ToList();
        foreach (var edge in entries.Concat(points.Values.Where(point => point.nearestWays.Count == 0)))
            edge.endWay = true;

        // Lights and stops are paired by their order, and one without a partner is dropped. A stop
        // takes the nearest way point, so its mark need not lie exactly on one, but a layout with
        // lights needs at least one lane.
        streets.Add(
            new RoadMapEnvironment
            {
                spawnPoints = entries,
                countCarInCity = entries.Count,
                carsPlacment = streets.Child("Cars"),
                carsPrefs = [.. Paints.Select(paint => new Template<Car>(() => Car(paint)))],
                clouds = [new(() => Cloud("cloud-1", speed: 0.8f)), new(() => Cloud("cloud-2", speed: 1.1f))],
                Lighters =
                [
                    .. layout
                        .Spots("light")
                        .Zip(layout.Spots("stop"), (foot, stop) =>
                            Light(streets, foot, points.MinBy(point => point.Key.DistanceTo(stop)).Value)
                        ),
                ],
            }
        );
    }

    private static OrderedDictionary<Vector2, WayPoint> WayPoints(Node streets, StageFile layout)
    {
        var points = new OrderedDictionary<Vector2, WayPoint>();
        foreach (
            var lane in layout.MarkIds.Where(id => id.StartsWith("lane-", StringComparison.Ordinal)).Select(layout.Path)
        )
        {
            // Each point is linked to the next one only, which makes the lane one-way: A, B, C
            // gives A to B and B to C. A lane of a single point adds nothing.
            foreach (var (from, to) in lane.Zip(lane.Skip(1)))
                At(from).nearestWays.Add(At(to));
        }
        return points;

        // A place met before gives back its point, and this is what joins lanes; a new place gets
        // a node and is remembered.
        WayPoint At(Vector2 place) =>
            points.TryGetValue(place, out var known)
                ? known
                : points[place] = streets.Child("WayPoint").At(place).Add<WayPoint>();
    }

    private static Lighter Light(Node streets, Vector2 foot, WayPoint stop)
    {
        var post = streets.Standing("TrafficLight", foot);
        post.Place(MapArt.Marks["light"], Vector2.Zero);
        // The red lamp lies over the post's picture and starts off; the Lighter holds it.
        var red = post.Place(MapArt.Marks["light-red"], Vector2.Zero, order: 1).Node.Inactive();
        return post.Add(new Lighter { light = red, stopPoint = [stop] });
    }

    private static Car Car(string paint)
    {
        var art = Art.Load("map/cars.svg");
        var node = new Node("Car").With(new CircleCollider { Radius = 0.42f });
        node.Add(new StackedByHeight(node.Add<SortingGroup>()));
        return node.Add(
            new Car
            {
                up = Picture("up"),
                down = Picture("down"),
                right = Picture("right"),
                left = Picture("left"),
                dLeft = Picture("downleft"),
                dright = Picture("downright"),
                uleft = Picture("upleft"),
                uright = Picture("upright"),
                speed = CarSpeed,
                carAccidentDistance = CarRoom,
                beeps = [AudioClip.Named("car-horn")],
            }
        );

        // All eight headings lie on the same spot and start hidden, and the Car holds each by its
        // direction.
        Node Picture(string heading) => node.Place(art[$"{paint}-{heading}"], Vector2.Zero).Node.Inactive();
    }

    private static Cloud Cloud(string picture, float speed)
    {
        // A cloud keeps one fixed order, unlike a car, whose order follows its height on the map.
        var node = new Node("Cloud").Scaled(1.3f);
        node.Place(MapArt.Marks[picture], Vector2.Zero, MapArt.CloudOrder).Alpha = 0.85f;
        return node.Add(new Cloud { speed = speed });
    }
}
