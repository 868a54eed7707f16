using Plix.Game.Story.RoadMap;
using Plix.Scenes.Story;

namespace Plix.Tests.Playing.Story;

/// <summary>Launches onto the map for the tests of the town.</summary>
internal static class TownMap
{
    private static StoryModController Story => StoryModController.Instance!;

    /// <summary>The map in free play between two chapters. The places that it leads to are empty rooms.</summary>
    public static Driver OnMap(Action? arrange = null, Action? saves = null)
    {
        var game = Play.From(saves).UntilBooted().AnswerSystemWindows().Wait(1);
        Resources.Table.AddScene(SceneDefinition.Of(Places.KateHouse.scene));
        Resources.Table.AddScene(SceneDefinition.Of(Places.Studio.scene));
        Story.inStory = true;
        Story.statement = StoryModController.Statements.freeGame;
        Story.mainStoryChapters = [];
        Story.CloseAllLocations();
        arrange?.Invoke();
        return Return(game);
    }

    public static Driver Return(Driver game)
    {
        var curtain = LoadingScreen.Instance!;
        game.Until(() => !curtain.inLoading);
        curtain.LoadNewScene(RoadMapManager.SceneName);
        return game.Step().Until(() => !curtain.inLoading).Wait(0.5f);
    }
}
