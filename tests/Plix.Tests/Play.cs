using Plix.Game.CloudSave;
using Plix.Game.CloudSave.SignIn;
using Plix.Platform;
using Plix.Platform.Ads;

namespace Plix.Tests;

/// <summary>Starts the real game for a test, on a folder of its own. Any error in the log fails the test.</summary>
public static class Play
{
    private const string Fixture = "Fixture";

    /// <summary>A launch, standing in the boot scene, with whatever <paramref name="saves"/> writes to the settings.</summary>
    public static Driver From(Action? saves = null, int seed = 0) => With(new() { Saves = saves, Seed = seed });

    /// <summary>A launch that goes straight on to a scene.</summary>
    public static Driver Scene(string name, Action? saves = null, int seed = 0) => From(saves, seed).Load(name);

    /// <summary>A launch that goes straight on to a scene of the test's own.</summary>
    public static Driver Scene(Action<Node> build, Action? saves = null) =>
        With(new() { Saves = saves, Prepare = _ => Resources.Table.AddScene(SceneDefinition.Of(Fixture, build)) })
            .Load(Fixture);

    /// <summary>A scene of the test's own with the services but no boot, and so none of the persistent objects.</summary>
    public static Driver Bare(Action<Node> build)
    {
        var game = With(new() { Boots = false });
        game.App.Scenes.Load(SceneDefinition.Of(Fixture, build));
        return game.Step();
    }

    /// <summary>The menu of a first launch whose grown-up has answered, with its daily presents put away.</summary>
    public static Driver Menu() =>
        With(new() { AnswersSystemWindows = false, Saves = () => Settings.SetInt(LocalConsent.AnswerKey, 1) })
            .UntilScene("MainMenu")
            .UntilSee("DailyReward")
            .Wait(1)
            .CloseDailyReward()
            .Wait(1);

    /// <summary>A booted game whose cloud save is kept in a file of the data folder, with whatever <paramref name="saves"/> writes to the settings.</summary>
    public static Driver WithLocalCloudSave(Action? saves = null) =>
        With(
                new()
                {
                    Saves = saves,
                    Prepare = services =>
                    {
                        GooglePlayGamesServiceInstaller.Install<EditorGooglePlayGamesService>(services);
                        GooglePlayGamesServiceInstaller.InstallCloudSaves<EditorCloudSaveService, BaseCooldown>(
                            services
                        );
                    },
                }
            )
            .UntilBooted()
            .Wait(1);

    /// <summary>
    /// A launch whose rewarded ads come only from the one network that reports their reward late, 0.9 s after the ad
    /// has gone, as a network may; every ad waits for the test's finger, and no consent is asked.
    /// </summary>
    public static Driver WithLateRewards(Action? saves = null)
    {
        var late = new PlatformSettings(
            """{"ads":{"admob":{"noFill":true}, "levelPlay":{"lateRewardSeconds":0.9}, "consentRequired":false}}"""
        );
        return With(
            new()
            {
                AnswersSystemWindows = false,
                Saves = saves,
                Prepare = services => services.BindInstance(late),
            }
        );
    }

    public static Driver With(DriverOptions options) => new(options);
}
