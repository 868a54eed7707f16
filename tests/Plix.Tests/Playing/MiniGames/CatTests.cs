using Plix.Scenes.MiniGames.Salon;

namespace Plix.Tests.Playing.MiniGames;

public sealed class CatTests
{
    /// <summary>A child puts the bowl down on the floor before his paws, where he then eats from it; away from him he does not see it.</summary>
    [Theory]
    [InlineData("plate", true)]
    [InlineData("feet", true)]
    [InlineData("neck", true)]
    [InlineData("pouring", false)]
    public void The_kitten_eats_from_his_bowl_where_it_is_put_before_him(string mark, bool eaten)
    {
        const string Parlour = "art/packs/Cat/parlour.svg";
        using var game = Play.Scene("Cat").SkipTo("serve");
        // Read once the game runs: the parlour takes its shelf from a shared drawing, found through the run's assets.
        var art = new StageFile(Parlour, AssetFolder.Shipped.ReadBytes(Parlour));
        var rules = game.Find<MiniGamesWithTable>();
        var bowl = rules.GetGIONS("serve")!;

        game.PressAt(bowl.Node.Position).Step(2);
        var reach = bowl.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
        // Along the table first, and then up to the place.
        var place = art.Point(mark) - reach;
        game.MoveTo(new Vector2(place.X, bowl.Node.Position.Y), seconds: 0.3f).MoveTo(place, seconds: 0.3f);
        game.Wait(0.3f).Release().Wait(4);

        Assert.Equal(eaten, rules.currentSequenceID != "serve");
    }

    /// <summary>Once the bowl is before him it stays there: its place on the table neither glows while he eats nor fills again.</summary>
    [Fact]
    public void The_bowl_put_before_the_kitten_does_not_come_back_to_the_table()
    {
        const string Parlour = "art/packs/Cat/parlour.svg";
        using var game = Play.Scene("Cat").SkipTo("serve");
        var art = new StageFile(Parlour, AssetFolder.Shipped.ReadBytes(Parlour));
        var rules = game.Find<MiniGamesWithTable>();
        var bowl = rules.GetGIONS("serve")!;
        var picture = bowl.Node.Require<Image>();
        var glow = picture.Node.Parent!.Children.Single(part => part.Name == "Sunburst");

        game.PressAt(bowl.Node.Position).Step(2);
        var reach = bowl.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
        var place = art.Point("plate") - reach;
        game.MoveTo(new Vector2(place.X, bowl.Node.Position.Y), seconds: 0.3f).MoveTo(place, seconds: 0.3f);
        game.Wait(0.3f).Release();

        var seen = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step(1);
            if (frame > 6 && (picture.Node.ActiveInHierarchy && picture.Enabled || glow.ActiveInHierarchy))
                seen.Add(frame / 60f);
        }
        Assert.NotEqual("serve", rules.currentSequenceID);
        Assert.True(
            seen.Count == 0,
            $"the bowl's place glowed or filled again for {seen.Count} frames, {seen.FirstOrDefault()}–{seen.LastOrDefault()} s"
        );
    }

    /// <summary>
    /// The food pours while the bag is held over the bowl, moving or not, and the bowl fills, the bag tips and the bar
    /// rises with the step, which ends once the bowl is full.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_food_pours_while_the_bag_is_held_over_the_bowl(bool wiggling)
    {
        const string Parlour = "art/packs/Cat/parlour.svg";
        using var game = Play.Scene("Cat").SkipTo("pour");
        // Read once the game runs: the parlour takes its shelf from a shared drawing, found through the run's assets.
        var art = new StageFile(Parlour, AssetFolder.Shipped.ReadBytes(Parlour));
        var rules = game.Find<MiniGamesWithTable>();
        var bag = rules.GetGIONS("pour")!;
        var step = rules.CurrentCureSequence;

        game.Press(game.Reach(bag.Node)).Step(2);
        var reach = bag.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
        var over = art.Point("pouring") - reach;
        game.MoveTo(over, seconds: 0.4f);
        var tilts = new List<float>();
        for (var i = 0; i < 20 && rules.currentSequenceID == "pour"; i++)
        {
            if (wiggling)
                game.MoveTo(over + new Vector2(i % 2 == 0 ? 0.2f : 0, 0), seconds: 0.25f);
            else
                game.Wait(0.25f);
            if (rules.GetInHandObj()?.Get<Animator>() is { } tipping)
                tilts.Add(tipping.GetFloat("tilt"));
            var bar = game.Find<MiniGameProgressBar>();
            Assert.True(
                bar.fillImage.FillAmount <= step.Progress + 0.01f,
                $"bar {bar.fillImage.FillAmount}, step {step.Progress}"
            );
        }

        Assert.NotEqual("pour", rules.currentSequenceID);
        Assert.True(tilts.Max() > 0.5f && tilts.SequenceEqual(tilts.Order()), string.Join(", ", tilts));
    }

    [Fact]
    public void His_breath_keeps_the_ambient_pace_and_the_frames_between_draw_little_of_him_again()
    {
        using var game = Play.Scene("Cat").Wait(1);
        var breath = game.Find<Kitten>().Coat.Parent!;

        // As a window that keeps its pixels shows it, from the second frame on.
        using var window = new KeptWindow();
        window.Open(game);
        var (between, breaths) = (new List<double>(), 0);
        for (var frame = 0; frame < 2 * Time.StepsPerSecond; frame++)
        {
            var scale = breath.LocalScale;
            var share = window.Next(game);
            var breathed = breath.LocalScale != scale;
            Assert.False(breathed && !AmbientPace.Poses);
            breaths += breathed ? 1 : 0;
            if (!AmbientPace.Poses)
                between.Add(share);
        }

        // Breathing in every frame, he had nearly every frame drawn whole; between breaths his wagging tail and the hints are drawn again.
        Assert.InRange(breaths, 2 * Time.StepsPerSecond / AmbientPace.FramesPerPose - 1, int.MaxValue);
        Assert.InRange(between.Max(), 0, 0.4);
    }

    /// <summary>
    /// The lather piled on top of his head and out at his cheeks washes away where the water lands on it, as that on his
    /// face does: the rinse counts all the foam that shows above the tub, not only what lies inside his outline.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.8f, 3.5f)]
    [InlineData(1.5f, 1.9f, 1f)]
    [InlineData(-1.5f, -1f, 2.6f)]
    public void The_rinse_washes_the_foam_where_the_water_lands(float fromX, float toX, float y)
    {
        using var game = Play.Scene("Cat").SkipTo("rinse");
        var rules = game.Find<MiniGamesWithTable>();
        var zone = rules.Node.Scene!.Root.FindAll<PassZoneWithNet>().Single(zone => zone.Node.ActiveInHierarchy);
        var slot = rules.GetGIONS("rinse")!;
        game.Press(game.Reach(slot.Node)).MoveTo(slot.Node.Position + new Vector2(0, 1.5f), 0.2f).Step(2);
        var aim = slot.actionPoint!.Node;
        var (from, to) = (new Vector2(fromX, y), new Vector2(toX, y));
        var foam = Enumerable.Range(0, 21).Select(i => Vector2.Lerp(from, to, i / 20f)).Where(zone.drawnAt!).ToList();
        Assert.NotEmpty(foam);

        for (var pass = 0; pass < 4; pass++)
        {
            foreach (var point in pass % 2 == 0 ? [from, to] : new[] { to, from })
                game.MoveTo(point - aim.Position + MiniGamesWithTable.Cam.ScreenToWorld(game.Finger), 0.4f);
        }
        game.Step(2);

        var washed = foam.Count(point => Covered(zone.mask!, point) == false);
        Assert.True(washed >= foam.Count * 0.8f, $"{washed} of {foam.Count} foamy points washed");
    }

    /// <summary>Whether a mask still shows its picture at a point of the world.</summary>
    private static bool Covered(ErasingMask mask, Vector2 world)
    {
        var copy = mask.maskSprite.Sprite!;
        var pixel = (mask.Node.ToLocal(world) - copy.Bounds.Min) / copy.Size * copy.PixelSize;
        return mask.targetTexture!.GetPixel((int)pixel.X, (int)pixel.Y).A >= 0.5f;
    }
}
