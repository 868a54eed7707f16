namespace Plix.Tests.Playing.MiniGames.Framework;

/// <summary>Erasing masks: wiped by a finger, erased again as a zone repeats, and the edges and pixels their brushes leave.</summary>
public sealed partial class SweepTests
{
    private const int Side = 40;

    [Fact]
    public void A_flick_across_Diana_s_mirror_wipes_it_from_where_the_finger_came_down()
    {
        using var game = Play.Scene("Diana").SkipTo("mirror").Wait(1);
        var mask = game.App.Scenes.FindAll<ErasingMask>().Single(m => m.dragWithHand);
        var cover = mask.maskSprite.Sprite!.Bounds;
        var (left, right) = (mask.Node.ToWorld(cover.Min), mask.Node.ToWorld(cover.Max));
        var (from, to) = (Vector2.Lerp(left, right, 0.3f), Vector2.Lerp(left, right, 0.7f));

        // One movement takes the finger from one side of the mirror to the other.
        game.PressAt(from).MoveTo(to).Release().Wait(0.3f);

        Assert.All([from, Vector2.Lerp(from, to, 0.5f), to], point => Assert.True(Clear(mask, point), $"{point}"));
    }

    [Fact]
    public void A_repeated_zone_ends_once_a_round_and_erases_again()
    {
        var mask = new ErasingMask();
        var zone = new PassZoneWithNetRepeatable
        {
            mask = mask,
            maxRange = 0.3f,
            revealMask = false,
            waitForGameItemUp = true,
        };
        using var driver = Salons.Open(salon =>
        {
            salon.Step("scratch");
            Sheet(salon.World, mask)
                .With(
                    new PolygonCollider([
                        new Vector2(-1, -1),
                        new Vector2(1, -1),
                        new Vector2(1, 1),
                        new Vector2(-1, 1),
                    ]),
                    zone
                );
        });
        var ends = 0;
        zone.onEndPath.AddListener(() => ends++);

        for (var round = 1; round <= 2; round++)
        {
            zone.Repeat();
            Assert.Equal(1, Alpha(mask, Side / 2));
            zone.wayPoints.ConvertAll(point => point.Position).ForEach(point => zone.CheckWayPoints(point));
            zone.CheckState();
            zone.CheckState();
            driver.Wait(0.3f);
            Assert.Equal((round, 0f), (ends, Alpha(mask, Side / 2)));
        }
    }

    [Fact]
    public void A_soft_eraser_halves_a_pixel_each_batch_until_it_is_gone()
    {
        var mask = new TransparentErasing { shredThreshHold = 1 };
        using var driver = OnSheet(mask);

        for (var batch = 1; batch <= 7; batch++)
        {
            Dab(driver, mask, Vector2.Zero);
            Assert.Equal(batch < 7 ? MathF.Pow(0.5f, batch) : 0, Alpha(mask, Side / 2), tolerance: 0.003f);
        }
    }

    [Fact]
    public void A_feathered_eraser_fades_its_rim_and_never_gives_back_what_it_took()
    {
        var mask = new FeatheredErasingMask { feather = 0.4f };
        using var driver = OnSheet(mask);

        // Ten pixels round the middle of the column: cleared to six, fading in over the four to the rim, whole beyond.
        Dab(driver, mask, Vector2.Zero);
        var column = Enumerable.Range(Side / 2, 11).Select(y => Alpha(mask, y)).ToArray();
        Assert.All(column[..6], alpha => Assert.Equal(0, alpha));
        Assert.All(column[6..10], alpha => Assert.InRange(alpha, 0.01f, 0.99f));
        Assert.Equal(column[6..10].Order(), column[6..10]);
        Assert.Equal(4, column[6..10].Distinct().Count());
        Assert.Equal(1, column[10]);

        // A second stroke whose fading rim crosses the first one's cleared core leaves the core clear.
        Dab(driver, mask, new Vector2(0, 0.4f));
        Assert.Equal(0, Alpha(mask, Side / 2));
    }

    [Fact]
    public void A_feathered_erasers_rim_follows_its_centre_within_a_pixel()
    {
        var mask = new FeatheredErasingMask { feather = 0.4f };
        using var driver = OnSheet(mask);
        driver.Wait(0.1f);

        // Nudged up by quarters of a pixel, the stroke must take a little more of a pixel on its rim each time: a rim
        // measured from the pixel the centre falls in would step once a pixel, as a staircase.
        var rim = new List<float>();
        for (var quarter = 0; quarter < 4; quarter++)
        {
            mask.ResetTexture();
            Dab(driver, mask, new Vector2(0, quarter * 0.25f / (Side / 2f)));
            rim.Add(Alpha(mask, Side / 2 + 8));
        }

        Assert.Equal(rim.OrderDescending(), rim);
        Assert.Equal(4, rim.Distinct().Count());
    }

    [Fact]
    public void A_shredder_leaves_stripes()
    {
        var mask = new ShreddingMask { shredPixelCount = 2 };
        using var driver = OnSheet(mask);

        Dab(driver, mask, Vector2.Zero);

        Assert.Equal([1, 0, 1, 1, 0, 1, 1, 0], Enumerable.Range(9, 8).Select(y => Alpha(mask, y)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_over_all_of_a_mask_makes_little_garbage_and_the_mask_copies_its_pixels_once(bool isSoft)
    {
        var mask = isSoft ? new TransparentErasing { shredThreshHold = 1 } : new ErasingMask();
        using var driver = OnSheet(mask);
        driver.Wait(0.1f);
        var perUnit = Side / 2f;
        // As many points along the lowest row, again and again, as will then go over the upper half.
        var lowest = Enumerable.Range(0, Side * Side / 2).Select(i => new Vector2(i % Side / perUnit - 1, -1));
        var upper = Enumerable.Range(0, Side * Side / 2).Select(i => new Vector2(i % Side, i / Side) / perUnit);
        foreach (var point in lowest)
            mask.AddPoint(point, 0.05f);
        driver.Wait(0.2f);

        // Far more centres and pixels than before, each new, which a set of the centres met and a list or a map of a
        // batch's pixels would have grown to hold.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var point in upper)
            mask.AddPoint(point - Vector2.UnitX, 0.1f);
        driver.Wait(0.2f);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2048);
        var left = isSoft ? 0.5f : 0;
        Assert.Equal(left, Alpha(mask, 0), tolerance: 0.003f);
        Assert.Equal(left, Alpha(mask, Side - 1), tolerance: 0.003f);

        // Its copy takes four bytes a pixel; the working pixels were kept again as colours of sixteen, and a soft brush's
        // alphas made anew.
        before = GC.GetAllocatedBytesForCurrentThread();
        mask.ResetTexture();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, Side * Side * 4 + 1024);
        Assert.Equal(1, Alpha(mask, Side / 2));
    }

    /// <summary>An opaque mask two units wide.</summary>
    private static Node Sheet(Node parent, ErasingMask mask)
    {
        var texture = new Texture(Side, Side);
        texture.SetPixels([.. Enumerable.Repeat(Color.White, Side * Side)]);
        return parent
            .Child("Sheet")
            .With(new SpriteMask { Sprite = Sprite.Create(texture, pixelsPerUnit: Side / 2) }, mask);
    }

    /// <summary>A game of nothing but a white sheet under the mask.</summary>
    private static Driver OnSheet(ErasingMask mask) => Play.Bare(root => Sheet(root, mask));

    /// <summary>One stroke of a 0.5 radius at the given place, and time enough for the mask to erase it.</summary>
    private static void Dab(Driver driver, ErasingMask mask, Vector2 at)
    {
        mask.AddPoint(at, 0.5f);
        driver.Wait(0.2f);
    }

    /// <summary>Whether the mask's cover has been wiped away at a point of the world.</summary>
    private static bool Clear(ErasingMask mask, Vector2 world)
    {
        var copy = mask.maskSprite.Sprite!;
        var pixel = (mask.Node.ToLocal(world) - copy.Bounds.Min) / copy.Size * copy.PixelSize;
        return mask.targetTexture!.GetPixel((int)pixel.X, (int)pixel.Y).A < 0.5f;
    }

    private static float Alpha(ErasingMask mask, int y) => mask.targetTexture?.GetPixel(Side / 2, y).A ?? -1;
}
