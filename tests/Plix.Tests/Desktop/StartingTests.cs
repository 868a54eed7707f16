using System.Diagnostics;

namespace Plix.Tests.Desktop;

public sealed class StartingTests
{
    /// <summary>
    /// Started without the allocator's count of heaps, the game starts itself again with it; the player's arguments must
    /// come through whole and it must start only once more, so an argument it does not understand is told of once.
    /// </summary>
    [Theory]
    [InlineData("--colour")]
    [InlineData(" две  words é ")]
    [InlineData("")]
    public async Task The_game_started_again_for_its_heaps_reads_the_arguments_it_was_given(string argument)
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Plix.Desktop.exe" : "Plix.Desktop")
        )
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add("--data=" + Path.GetTempPath());
        start.ArgumentList.Add(argument);
        start.Environment.Remove("MALLOC_ARENA_MAX");

        using var game = Process.Start(start)!;
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(TimeSpan.FromSeconds(30));
        string told;
        try
        {
            told = await game.StandardError.ReadToEndAsync(patience.Token);
            await game.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill();
            throw;
        }

        Assert.Equal(1, game.ExitCode);
        var lines = told.Split('\n');
        Assert.Single(lines, line => line == $"\"{argument}\" is not understood.");
    }
}
