/*
 * Opens a SoundDevice under a forced SDL audio driver and checks both whether AudioOutput has a
 * device and the one line that the app's journal gets about it.
 */
using Plix.Desktop;
using static SDL.SDL3;

namespace Plix.Tests.Desktop;

public sealed class SoundDeviceTests
{
    [Theory]
    [InlineData("dummy", LogLevel.Info, "Sound device: ")]
    [InlineData("none-such", LogLevel.Warning, "No sound device could be opened, so the game plays in silence")]
    public void The_log_says_which_sound_device_plays_or_that_none_could_be_opened(
        string driver,
        LogLevel level,
        string line
    )
    {
        using var app = new App(new AppOptions());
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, driver);
        try
        {
            using var device = new SoundDevice(AudioOutput.Current);
            Assert.Equal(level == LogLevel.Info, AudioOutput.Current.HasDevice);
        }
        finally
        {
            // The hint holds for the whole process, so it is reset even on failure, or later tests
            // would open this driver.
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }

        // Without its first letter the search matches both "Sound device" and "No sound device".
        var entry = Assert.Single(app.Journal.Entries, entry => entry.Text.Contains("ound device"));
        Assert.Equal(level, entry.Level);
        Assert.StartsWith(line, entry.Text);
        if (level == LogLevel.Info)
            Assert.Contains($"through {driver}, {AudioOutput.SampleRate} Hz", entry.Text);
    }
}
