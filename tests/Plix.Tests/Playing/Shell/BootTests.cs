/*
 * Plays the game from boot to the menu through a driver and checks what needs a whole run:
 * preferences kept over a restart, the logo's dependence on memory, and persistent objects after a
 * second boot. A further test builds a small scene around the photo booth instead. The tests drive
 * the screen by node names and waits, then read static state such as Prefs or components found in
 * the running game, which is disposed as the test ends.
 */
using Plix.Scenes.Kit;
using Plix.Scenes.Shell;

namespace Plix.Tests.Playing.Shell;

public sealed class BootTests
{
    [Fact]
    public void A_fresh_start_reaches_the_menu_with_its_gold_and_the_settings_survive_a_restart()
    {
        using var game = Play.From().UntilScene("MainMenu").Wait(3);
        Assert.True(game.Sees("1000"));

        game.Tap("Settings").Wait(0.5f).Tap("MusicSlider").Tap("ru");
        game.Restart().UntilScene("MainMenu").Wait(3);

        Assert.Equal(("ru", 1000), (Translations.LanguageCode, Prefs.CountGold));
        // Half of full amplitude is 20·log10(0.5), about -6 dB, the middle of this range.
        Assert.InRange(game.Find<SoundManager>().audioMixer.GetDecibels("Music"), -8, -4);
    }

    [Theory]
    [InlineData(2799, false)]
    [InlineData(2800, true)]
    public void The_logo_plays_only_on_a_device_with_enough_memory(int megabytes, bool plays)
    {
        using var game = Play.From(() => Device.Facts = new DeviceFacts { MemoryMegabytes = megabytes });

        // The time taken to reach the menu stands for the logo: more than two seconds with it, at
        // most two without.
        Assert.Equal(plays, game.UntilScene("MainMenu").Seconds > 2);
    }

    [Fact]
    public void A_second_boot_leaves_one_of_each_persistent_object_and_working_curtains()
    {
        using var game = Play.From().UntilScene("MainMenu");

        game.App.Services.Resolve<SceneSerivce>().LoadScene(SceneId.Preloader);
        // The menu is the scene being left as well as the one awaited, so the Preloader has to be
        // seen first, or the second wait could end at once.
        game.UntilScene("Preloader").UntilScene("MainMenu").Wait(1);
        var loader = Assert.Single(game.App.Scenes.FindAll<LoadingScreen>());
        Assert.Single(game.App.Scenes.FindAll<SoundManager>());

        foreach (var style in new[] { ScreenStyle.Black, ScreenStyle.Clouds })
        {
            loader.LoadNewScene("MainMenu", style);
            // MainMenu is loaded from MainMenu, so the name alone cannot tell that the load
            // happened; the empty name between the two scenes can.
            game.Until(() => game.SceneName == "").Until(() => !loader.inLoading);
            Assert.True(game.CloseDailyReward().CanReach("Settings"));
        }
    }

    [Fact]
    public void A_photo_is_saved_as_a_picture_shown_as_a_print_and_can_be_shared()
    {
        using var game = Play.Scene(root =>
        {
            root.MainCamera();
            PhotoBooth.Build(root.HudCanvas(), root.WindowCanvas()).Share.At(300, 0);
        });

        game.Tap("Screenshot").UntilSee("PhotoStatus");
        var file = Assert.Single(Directory.GetFiles(Path.Combine(game.DataPath, "Photos")));
        var saved = Texture.Decode(File.ReadAllBytes(file));
        Assert.Equal(Screen.Width, saved?.Width);

        var print = game.Find<PhotoPrint>();
        var shown = Assert.IsType<Texture>(print.Photo.Texture);
        Assert.True(print.Print.ActiveInHierarchy);
        Assert.Equal(print.Photo.UiNode.Size, new Vector2(shown.Width, shown.Height));
        Assert.Equal(saved!.GetPixelBilinear(0.5f, 0.5f), shown.GetPixelBilinear(0.5f, 0.5f));

        game.Find<ScreenPopupLocalize>().CloseScreenshotStatusPopup();
        game.Wait(1);
        // Closing the status pop-up releases the print's texture, yet sharing still works
        // afterwards because it names the saved file.
        Assert.True(shown.IsDisposed);
        Assert.False(print.Print.Active);
        game.Tap("Share").UntilLog($"Sharing {file}");
    }
}
