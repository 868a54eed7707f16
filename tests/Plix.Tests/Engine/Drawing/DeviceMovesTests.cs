using Plix.Engine.Drawing.Painting.Rasters;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// Rasters that can wait move to the device a frame's bytes at a time; the one that has waited longest goes first, and none
/// waits for ever.
/// </summary>
public sealed class DeviceMovesTests
{
    private const long Budget = 100;

    // Each frame asks for rasters in the order that it draws them: a name, its bytes, and a '!' for one that must move now,
    // having no size to show meanwhile. What moved in each frame, in order, is compared.
    [Theory]
    [InlineData("a40 b40 c40 | c40", "a b | c")]
    [InlineData("big250 small10 | small10", "big | small")]
    // The large one, refused behind a small one, goes before the next small ones, which wait while it has no room.
    [InlineData("s60 big250 | t60 big250 | t60", "s | big | t")]
    // Of those that began to wait together the largest goes first; the smaller follows where it fits beside the rest.
    [InlineData("x60 y50 z80 | y50 z80 w10 | y50", "x | z w | y")]
    // Asked again in the frame that refused it, a raster stays refused, whatever has moved since.
    [InlineData("a90 b20 b20 | b20", "a | b")]
    // One no longer asked for stops waiting: it holds the others back for one frame at most.
    [InlineData("a90 gone50 | b60 | b60", "a |  | b")]
    public void Rasters_move_a_frames_bytes_at_a_time_the_longest_waiting_first(string asks, string moved) =>
        Assert.Equal(moved, Run(asks));

    [Fact]
    public void A_raster_kept_waiting_by_rasters_that_cannot_wait_moves_after_so_many_frames()
    {
        var comers = Enumerable
            .Range(0, DeviceMoves.MostFramesWaited + 2)
            .Select(i => $"new{(char)('a' + i)}")
            .ToList();
        var moved = Run(string.Join(" | ", comers.Select(comer => $"{comer}60! big250"))).Split(" | ");

        // It waits from the first frame and moves in the last that may keep it, beside what could not wait.
        Assert.Equal(comers[..DeviceMoves.MostFramesWaited], moved[..DeviceMoves.MostFramesWaited]);
        Assert.Equal($"{comers[DeviceMoves.MostFramesWaited]} big", moved[DeviceMoves.MostFramesWaited]);
        Assert.Equal(comers[^1], moved[^1]);
    }

    private static string Run(string asks)
    {
        var moves = new DeviceMoves(Budget);
        var rasters = new Dictionary<string, Box>();
        var frames = new List<string>();
        foreach (var frame in asks.Split('|'))
        {
            var moved = new List<string>();
            foreach (var ask in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var isForced = ask.EndsWith('!');
                var name = ask.TrimEnd('!').TrimEnd("0123456789".ToCharArray());
                var bytes = long.Parse(ask.TrimEnd('!')[name.Length..]);
                var raster = rasters.TryGetValue(name, out var known) ? known : rasters[name] = new Box();
                // A raster moved is on the device from then on, and asked for again it moves no more.
                if (raster.IsMoved || !isForced && !moves.MayMove(raster, ref raster.Wait, bytes))
                    continue;

                moves.Move(raster, bytes);
                raster.IsMoved = true;
                moved.Add(name);
            }

            frames.Add(string.Join(' ', moved));
            moves.EndFrame();
        }

        return string.Join(" | ", frames);
    }

    private sealed class Box
    {
        public MoveWait Wait;
        public bool IsMoved;
    }
}
