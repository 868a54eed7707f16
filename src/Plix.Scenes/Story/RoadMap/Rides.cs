/*
 * Builds each ride as one standing group, a still stand and a wheel that its Sway turns from then
 * on.
 */
namespace Plix.Scenes.Story.RoadMap;

/// <summary>The town's landmarks that turn.</summary>
internal static class Rides
{
    private const int Cabins = 8;
    private const float WheelSpin = -9;

    public static void FerrisWheel(Node parent, Vector2 foot)
    {
        var art = Art.Load("map/ferris-wheel.svg");
        var ride = parent.Standing("FerrisWheel", foot);
        var wheel = ride.Place(art["wheel"]).Node.With(new Sway { Spin = WheelSpin });
        ride.Place(art["stand"], order: 1);

        // The drawn cabin's arm is turned by 360 / 8 = 45 degrees for each next cabin. Cabins ride
        // on the wheel, so their spin of 9 undoes its -9 and they hang upright but for the
        // rocking.
        var spoke = art.Point("cabin") - art.Point("wheel");
        for (var i = 0; i < Cabins; i++)
            wheel
                .Place(art["cabin"], spoke.Rotated(360f * i / Cabins), order: 2)
                .Node.Add(new Sway { Spin = -WheelSpin, Rock = 3 });
    }

    public static void Windmill(Node parent, Vector2 foot)
    {
        var art = Art.Load("map/windmill.svg");
        var mill = parent.Standing("Windmill", foot);
        mill.Place(art["stand"]);
        mill.Place(art["wheel"], order: 1).Node.Add(new Sway { Spin = -24 });
    }
}
