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
        var (code, told) = await Start(argument, Path.GetTempPath());

        Assert.Equal(1, code);
        var lines = told.Split('\n');
        Assert.Single(lines, line => line == $"\"{argument}\" is not understood.");
    }

    /// <summary>
    /// The runtime's socket for diagnostic tools is named for the process, which the start again keeps: the new runtime must
    /// have the name to itself, and so take it away when it ends, as a game started once does.
    /// </summary>
    [Fact]
    public async Task The_game_started_again_leaves_no_socket_in_the_temporary_folder()
    {
        var temp = Directory.CreateTempSubdirectory("plix-").FullName;

        var (code, _) = await Start("--colour", temp);

        Assert.Equal(1, code);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    private static async Task<(int Code, string Told)> Start(string argument, string temp)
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
        start.Environment["TMPDIR"] = temp;

        using var game = Process.Start(start)!;
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(TimeSpan.FromSeconds(30));
        try
        {
            var told = await game.StandardError.ReadToEndAsync(patience.Token);
            await game.WaitForExitAsync(patience.Token);
            return (game.ExitCode, told);
        }
        catch (OperationCanceledException)
        {
            game.Kill();
            throw;
        }
    }
}
