using Plix.Scenes.MiniGames.Framework;
using Plix.Scenes.Shell;
using Plix.Tools;

namespace Plix.Tests.Playing.Shell;

/// <summary>
/// A song takes longer to make than a scene to load, so a scene's music is made from the start of the change to it: by the
/// scene's first frame it is on its way, and nothing else is made for it.
/// </summary>
public sealed class SceneMusicTests
{
    /// <summary>Music that a scene starts later than this is not what it opens with.</summary>
    private const float OpeningSeconds = 20;

    private const string Menu = "MainMenu";

    /// <summary>The scenes by the names of their types, as their own names can be read only in a run.</summary>
    public static TheoryData<string> Scenes =>
        new(
            Implementations
                .Of<SceneDefinition>(typeof(SalonScene).Assembly)
                .Select(scene => scene.GetType().Name)
                .Except([nameof(PreloaderScene)])
                .Order(StringComparer.Ordinal)
        );

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_music_that_a_scene_opens_with_is_being_made_by_its_first_frame(string type)
    {
        using var game = Play.From();
        game.App.MakeCurrent();
        AudioOutput.Current.HasDevice = true;
        var scene = Resources.Table.Scenes.Single(scene => scene.GetType().Name == type).Name;
        if (scene != Menu)
        {
            game.UntilScene(Menu).Wait(1.5f).CloseDailyReward();
            Silence(game);
            game.Find<LoadingScreen>().LoadNewScene(scene);
        }

        game.UntilScene(scene);
        var madeAhead = AudioOutput.Current.MadeAhead.Select(song => song.Name).ToList();

        var music = game.Find<SoundManager>().musicSource;
        var opened = game.TryUntil(() => music.Clip is not null, OpeningSeconds) ? music.Clip!.Name : null;
        Assert.Equal(opened is null ? [] : [opened], madeAhead);
    }

    private static void Silence(Driver game)
    {
        var music = game.Find<SoundManager>().musicSource;
        music.Stop();
        music.Clip = null;
    }
}
