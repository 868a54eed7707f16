using System.Diagnostics;
using Plix.Scenes;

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
    /// An empty folder is asked for again, as a missing one is, rather than taken for a path; and a path that names a
    /// file is refused with its reason, which the desktop tells the player before it ends, in a window too.
    /// </summary>
    [Fact]
    public async Task A_data_folder_that_cannot_be_one_is_refused_with_a_reason()
    {
        var (code, told) = await Start("--data=", Path.GetTempPath());

        Assert.Equal(1, code);
        Assert.Contains("--data needs a folder.", told.Split('\n'));
        Assert.DoesNotContain("Unhandled", told, StringComparison.Ordinal);

        var file = Path.GetTempFileName();
        try
        {
            var refused = Assert.Throws<DataFolderUnusableException>(() => new DataFolder(file));
            Assert.Contains(file, refused.Message, StringComparison.Ordinal);

            // Started from a desktop, with no terminal to read, the player is told in the system's language.
            foreach (
                var (language, reads) in (ReadOnlySpan<(string, string)>)
                    [("en-GB", "so it cannot start"), ("ru-RU", "не запускается")]
            )
            {
                var message = GameApp.UnusableMessage(refused, language);
                Assert.Contains(reads, message, StringComparison.Ordinal);
                Assert.Contains(file, message, StringComparison.Ordinal);
                Assert.EndsWith(refused.Reason, message, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(file);
        }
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

    /// <summary>
    /// The game starts again with the runtime's compiler keeping none of its working memory once done, which the menu
    /// would otherwise hold megabytes of; a player's own setting stays as it was. Read from the environment that the
    /// process was started again with, while it runs.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData("1000000", "1000000")]
    public async Task The_game_started_again_keeps_none_of_the_compilers_spare_memory(string? own, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only the GNU allocator makes the game start again.");
        const string setting = "DOTNET_JitHostMaxSlabCache";
        var environment = new List<string>();

        // The process started again lives only while its runtime starts and refuses the argument, so on a busy machine
        // the watcher may miss it; it is started afresh a few times until one is seen.
        for (var attempt = 0; attempt < 5 && environment.Count == 0; attempt++)
        {
            var (code, _) = await Start(
                "--colour",
                Path.GetTempPath(),
                start =>
                {
                    start.Environment.Remove(setting);
                    if (own is not null)
                        start.Environment[setting] = own;
                },
                game =>
                {
                    // Only the process started again has the heaps' setting.
                    while (!game.HasExited)
                    {
                        try
                        {
                            var read = File.ReadAllText($"/proc/{game.Id}/environ").Split('\0');
                            if (read.Contains("MALLOC_ARENA_MAX=2"))
                            {
                                environment.AddRange(read);
                                return;
                            }
                        }
                        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
                        {
                            return;
                        }
                    }
                }
            );
            Assert.Equal(1, code);
        }

        Assert.Contains("MALLOC_ARENA_MAX=2", environment);
        Assert.Single(environment, line => line.StartsWith(setting + "=", StringComparison.Ordinal));
        Assert.Contains($"{setting}={expected}", environment);
    }

    private static async Task<(int Code, string Told)> Start(
        string argument,
        string temp,
        Action<ProcessStartInfo>? prepare = null,
        Action<Process>? watch = null
    )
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
        prepare?.Invoke(start);

        using var game = Process.Start(start)!;
        // A thread of its own, as a busy pool could begin the watch only once the short-lived game has gone.
        var watching = new Thread(() => watch?.Invoke(game)) { IsBackground = true };
        watching.Start();
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(TimeSpan.FromSeconds(30));
        try
        {
            var told = await game.StandardError.ReadToEndAsync(patience.Token);
            await game.WaitForExitAsync(patience.Token);
            watching.Join();
            return (game.ExitCode, told);
        }
        catch (OperationCanceledException)
        {
            game.Kill();
            throw;
        }
    }
}
