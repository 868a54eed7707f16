namespace Plix.Tests.Engine.Drawing;

/// <summary>What a particle system shows as it plays, stops and changes, and what its frames cost.</summary>
public sealed class ParticleTests : SeenStage
{
    [Fact]
    public void Particles_outlive_the_stop_and_report_once_when_the_last_is_gone()
    {
        var effect = new ParticleEffect(Svgs.Square("#F00"))
        {
            Rate = 10,
            Loop = true,
            Prewarm = true,
            Life = 1,
            Speed = 0,
            Size = 2,
        };
        var particles = Root.Particles(effect);
        var stops = 0;
        particles.Stopped.AddListener(() => stops++);
        Assert.InRange(particles.Count, 9, 11);
        Assert.Equal(Red, Seen(Vector2.Zero));

        particles.Stop();
        Step(30);
        Assert.Equal((true, 0), (particles.IsPlaying, stops));

        Step(60);
        Assert.Equal((false, 1, Nothing), (particles.IsPlaying, stops, Seen(Vector2.Zero)));
    }

    [Fact]
    public void The_newest_particle_lies_on_top_whatever_its_picture()
    {
        var effect = Lasting.Particles(Svgs.Square("#F00"), Svgs.Square("#0F0")) with { Rate = 0, Size = 2 };
        var particles = Root.Particles(effect);
        var seen = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            particles.Emit(1);
            Step(1);
            seen.Add(Seen(Vector2.Zero));
        }

        // Each picture is chosen by chance, so a red one born after a green must cover it.
        Assert.Contains(Red, seen.SkipWhile(colour => colour != Green));
    }

    /// <summary>
    /// Particles held still and pictured again, with no step between, after their system is tinted, moved or cleared: each
    /// picture shows them as they now are, not as the last picture drew them.
    /// </summary>
    [Theory]
    [InlineData("tinted", 0, Red)]
    [InlineData("moved", 0, Nothing)]
    [InlineData("moved", 3, White)]
    [InlineData("cleared", 0, Nothing)]
    public void Particles_pictured_again_show_what_changed_since(string change, float x, string seen)
    {
        var effect = Lasting.Particles(Svgs.Square("#FFF")) with { Burst = 1, Rate = 0, Size = 2 };
        var particles = Root.Particles(effect);
        particles.Play();
        Step(1);
        Assert.Equal(White, Seen(Vector2.Zero));

        if (change == "tinted")
            particles.Color = new(1, 0, 0);
        else if (change == "moved")
            particles.Node.At(3, 0);
        else
            particles.Clear();

        Assert.Equal(seen, Seen(new(x, 0)));
    }

    [Fact]
    public void Particles_of_one_picture_at_many_sizes_take_no_more_calls_than_at_one_size()
    {
        var effect = Lasting.Particles(Svgs.Square("#F00")) with { Burst = 40, Speed = (0.2f, 1), Size = 0.48f };
        var system = Root.Particles(effect);
        system.Play();
        Step(1);
        var oneSize = DrawCalls();

        // 20 to 38 pixels across: rasterised each at its own size, they would come from several rasters, one call each.
        system.Effect = effect with { Size = (0.25f, 0.48f) };
        system.Clear();
        system.Emit(40);
        Step(1);
        var manySizes = DrawCalls();

        Assert.Equal(oneSize, manySizes);
    }

    /// <summary>A stream that builds up after its burst, and a looping burst whose next round comes while the last lives.</summary>
    [Theory]
    [InlineData(false, 55, 130, 150)]
    [InlineData(true, 70, 120, 140)]
    public void Particles_that_build_up_take_no_memory_from_their_first_play(
        bool looping,
        int frames,
        int least,
        int most
    )
    {
        var effect = new ParticleEffect(Svgs.Square("#FFF"))
        {
            Burst = 30,
            Rate = 120,
            Duration = 2,
            Life = (1, 1),
        };
        if (looping)
            effect = effect with { Burst = 70, Rate = 0, Loop = true, Duration = 0.9f, Life = (1.4f, 1.6f) };
        Root.Particles(effect with { Burst = 1 }).Play();
        var system = Root.Particles(effect);
        Step(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Play();
        Step(frames);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(system.Count, least, most);
    }
}
