using Plix.Game.DressUp.Show;
using Plix.Game.Story.RoadMap;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;
using Plix.Tools.Driving;

namespace Plix.Tools.Damage;

/// <summary>A throw-away copy of a data folder, to be damaged and started.</summary>
public sealed class SavedGame : IDisposable
{
    public SavedGame(string original)
    {
        foreach (var file in Directory.EnumerateFiles(original, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(PathOf(Path.GetRelativePath(original, file)));
            copy.Directory?.Create();
            File.Copy(file, copy.FullName);
        }
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("plix-").FullName;

    /// <summary>Takes the menu's presents and continues the story, through the room, as far as the map or the show.</summary>
    public static Driver Tour(Driver game)
    {
        game.UntilScene(nameof(SceneId.MainMenu)).CollectPopUps();
        var bot = new StoryPlayer(game, Route.Trophies, new PlayStyle());
        game.TryPlay(
            () => bot.Play(),
            interruptWhen: () => RoadMapManager.inst is not null || game.SceneName == ModelShow.SceneName
        );
        return game.Wait(1);
    }

    public string PathOf(string file) => Path.Combine(Folder, file);

    public Driver Start(DriverOptions options) => new(options with { DataPath = Folder });

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
