using Plix.Platform;
using Plix.Scenes;

namespace Plix.Tests.Game.Shell;

/// <summary>The game started again on a folder that a running copy holds.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private const string Russian = "уже открыта";
    private const string English = "already open";

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("plix-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData("ru", null, "en", Russian)]
    [InlineData("en", """{ "device": { "language": "ru" } }""", "ru-RU", English)]
    [InlineData(null, """{ "device": { "language": "ru" } }""", "en", Russian)]
    [InlineData(null, null, "ru-RU", Russian)]
    [InlineData(null, "{ cut", "en-GB", English)]
    public void The_player_is_told_in_the_language_that_the_running_copy_speaks(
        string? chosen,
        string? platform,
        string machine,
        string told
    )
    {
        if (chosen is not null)
        {
            using var earlier = Start();
            earlier.App.MakeCurrent();
            Translations.SetLanguage(chosen);
        }
        if (platform is not null)
            File.WriteAllText(PathOf(PlatformSettings.FileName), platform);

        using var first = Start();
        Assert.Throws<DataFolderInUseException>(Start);

        Assert.Contains(told, GameApp.InUseMessage(_data.FullName, machine));
    }

    [Fact]
    public void Telling_the_player_leaves_the_running_copy_s_folder_as_it_was()
    {
        using var first = Start();
        first.App.MakeCurrent();
        Translations.SetLanguage("ru");
        first.Step(2);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(PathOf("settings.json")), TimeSpan.FromMinutes(1)));

        // Caught halfway through a write, with the backup as the last whole copy.
        File.Copy(PathOf("settings.json"), PathOf("settings.backup.json"), overwrite: true);
        File.WriteAllText(PathOf("settings.json"), """{ "strings": { "Lang""");
        File.WriteAllText(PathOf(PlatformSettings.FileName), "{ cut");
        var before = Files();

        Assert.Contains(Russian, GameApp.InUseMessage(_data.FullName, "en"));

        var after = Files();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
        first.App.MakeCurrent();
        Assert.Empty(first.App.Journal.Errors);
    }

    /// <summary>
    /// A lock that cannot be opened, as a copy of another account's folder leaves one this account may not read, or a
    /// link that leads nowhere, left every run with no lock: a second copy started, and the two wrote over each other.
    /// </summary>
    [Theory]
    [InlineData("running.lock")]
    [InlineData("missing/running.lock")]
    public void A_lock_that_cannot_be_opened_is_replaced_and_keeps_a_second_copy_out(string leadsTo)
    {
        File.CreateSymbolicLink(PathOf("running.lock"), PathOf(leadsTo));

        using var first = Start();
        Assert.Throws<DataFolderInUseException>(Start);

        Assert.Null(new FileInfo(PathOf("running.lock")).LinkTarget);
        Assert.Single(first.App.Journal.Entries, entry =>
            entry.Text.StartsWith("The lock running.lock could not be opened")
        );
    }

    // The lock is held by the running copy, and read by nobody.
    private Dictionary<string, byte[]> Files() =>
        Directory
            .GetFiles(_data.FullName)
            .Where(path => Path.GetFileName(path) != "running.lock")
            .ToDictionary(path => path, File.ReadAllBytes);

    private Driver Start() => new(new() { DataPath = _data.FullName, Boots = false });

    private string PathOf(string name) => Path.Combine(_data.FullName, name);
}
