/*
 * Checks point hits, overlaps and inner points of colliders. Each test hangs colliders on nodes
 * below Root, moves or switches them and then queries at once. No frame is stepped in between, so
 * a query has to see a node's present place and state. Query points are in world space; the box
 * test converts its local points first.
 */
namespace Plix.Tests.Engine.Physics;

public sealed class ColliderTests : BareRun
{
    [Theory]
    [InlineData(10.5f, 0.5f, true)]
    [InlineData(12, 2, false)]
    [InlineData(15, 2, false)]
    public void A_polygon_has_holes_and_follows_its_node_at_once(float x, float y, bool hit)
    {
        var frame = Root.Child("frame").Add(new PolygonCollider(Square(0, 4), Square(1, 3)));

        // Moved after the collider was added. To the polygon, (10.5, 0.5) is now (0.5, 0.5) and
        // lies in the band, (12, 2) is (2, 2) in the hole, and (15, 2) is beyond the edge at 4.
        frame.Node.At(10, 0);

        Assert.Equal(hit, Colliders.At(new(x, y)) == frame);
    }

    /// <summary>The box spans 0 to 2 across and -0.5 to 0.5 up, in its node's own space.</summary>
    [Theory]
    [InlineData(1.5f, 0.2f, true)]
    [InlineData(0.2f, -0.4f, true)]
    [InlineData(2.5f, 0, false)]
    [InlineData(-0.2f, 0, false)]
    [InlineData(1, 0.7f, false)]
    public void A_box_is_hit_where_it_lies_on_a_turned_mirrored_and_stretched_node(float x, float y, bool hit)
    {
        var parent = Root.Child("parent").At(10, 5).Turned(30);
        parent.LocalScale = new(1.5f, 1.5f);
        var box = parent.Child("box").Turned(-75).Add(new BoxCollider { Size = new(2, 1), Offset = new(1, 0) });
        box.Node.LocalScale = new(-2, 0.5f);

        Assert.Equal(hit, box.Contains(box.Node.ToWorld(new(x, y))));
    }

    [Fact]
    public void Queries_respect_layers_depth_and_the_enabled_switch()
    {
        var far = Root.Child("far").Add<BoxCollider>();
        var near = Root.Child("near").OnLayer(Layers.PlayZone).Add<CircleCollider>();
        // The box was added first, so the circle's place ahead of it in the results comes from its
        // lower Z, not from the order of adding.
        near.Node.Position3 = -Vector3.UnitZ;

        Assert.Equal([near, far], Colliders.AllInCircle(new(0.7f, 0), 0.3f));
        Assert.Equal([near], Colliders.AllAt(Vector2.Zero, Layers.PlayZone));
        near.Enabled = false;
        Assert.Equal([far], Colliders.AllAt(Vector2.Zero));
        far.Node.SetActive(false);
        Assert.Empty(Colliders.AllAt(Vector2.Zero));
    }

    [Fact]
    public void Bars_that_cross_overlap_though_neither_holds_a_corner_of_the_other()
    {
        var first = Root.Child("first").Add(new BoxCollider { Size = new(4, 0.2f) });
        // Each bar reaches 2 from the centre along its length and 0.1 across, so its corners lie
        // well outside the other bar, and a check of corners alone would miss the crossing.
        var second = Root.Child("second").Turned(90).Add(new BoxCollider { Size = new(4, 0.2f) });

        Assert.True(first.Overlaps(second));
        // The upright bar now spans 2.9 to 3.1 across, past the end of the first at 2.
        second.Node.At(3, 0);
        Assert.False(first.Overlaps(second));
    }

    [Fact]
    public void The_inner_point_is_the_middle_or_else_the_roomiest_place_nearest_it()
    {
        var frame = Root.Child("frame").At(10, 0).Add(new PolygonCollider(Square(0, 4), Square(1, 3)));
        var block = Root.Child("block").At(10, 0).Add(new PolygonCollider(Square(0, 4)));

        var inBand = frame.InnerPoint();

        Assert.Equal(new Vector2(12, 2), block.InnerPoint());
        // The frame's middle, (2, 2) in its own space, falls in the hole, so the point has to move
        // into the left band, between 0 and 1.
        Assert.Equal(10 + 2 / 3f, inBand.X, 4);
        Assert.Equal(2, inBand.Y, 4);
    }

    /// <summary>
    /// Outline and hole are both wound this same way round, so a hole is known by its place in the
    /// arguments and not by its winding.
    /// </summary>
    private static Vector2[] Square(float min, float max) =>
        [new(min, min), new(max, min), new(max, max), new(min, max)];
}
