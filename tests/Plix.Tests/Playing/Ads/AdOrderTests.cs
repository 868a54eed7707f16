/*
 * Checks where the order of the ad networks comes from. The first test holds back a local host's
 * answer, so that the saved RemotePriority.json serves first, then lets the answer through and
 * looks at the order and at the file. The second starts against a host that cannot be reached,
 * with a saved document that also overrides one format. The last feeds the parser texts that have
 * no general order.
 */
using System.Text;
using Plix.Game.Ads;
using Plix.Game.Ads.Priority;
using Plix.Platform;
using Plix.Platform.Content;
using static Plix.Tests.Playing.Ads.AdsPlay;

namespace Plix.Tests.Playing.Ads;

/// <summary>The order in which the networks serve each format: from the host, from the saved document, or neither.</summary>
public sealed class AdOrderTests
{
    /// <summary>
    /// A host that answers only after three seconds: the saved order serves from the first second, and only the networks it
    /// names start then; the answer, when it comes, orders them for good, or, when it is no document, leaves them so.
    /// </summary>
    [Theory]
    [InlineData("""{"ads_priority":["yandex_standalone","levelplay"]}""", "Yandex LevelPlay BackFill", null)]
    [InlineData(null, "Admob LevelPlay BackFill", "DOWNLOAD ERROR: request.result=ProtocolError")]
    [InlineData("<html>", "Admob LevelPlay BackFill", "Can't parse DOWNLOADED json file '<html>'")]
    public void A_slow_host_s_order_follows_the_saved_one_that_served_meanwhile(
        string? answer,
        string used,
        string? error
    )
    {
        const string Saved = """{"ads_priority":["admob","levelplay"]}""";
        // The host's handler blocks on this event until the test sets it, so the saved order is
        // seen at work before an answer can arrive.
        using var answered = new ManualResetEventSlim();
        using var host = new LoopbackHost(path =>
        {
            if (path != "ads/ads.php")
                return null;
            answered.Wait();
            // Null makes the request itself fail, which is the ProtocolError case; "<html>" is
            // delivered and fails only when it is parsed.
            return answer is null ? null : Encoding.UTF8.GetBytes(answer);
        });
        var folder = Directory.CreateTempSubdirectory("plix-").FullName;
        var savedFile = Path.Combine(folder, "RemotePriority.json");
        File.WriteAllText(savedFile, Saved);
        // Three dollar signs make triple braces the insertion, so the single braces of the JSON
        // stay as they are. Consent is switched off so that Admob and LevelPlay need not wait for
        // a form.
        File.WriteAllText(
            Path.Combine(folder, PlatformSettings.FileName),
            $$$"""{"hosts":{"main":"{{{host.Address}}}"},"ads":{"consentRequired":false}}"""
        );
        try
        {
            // Drawn as in a window, the game goes on while the host is silent.
            using var game = Play.With(
                new()
                {
                    DataPath = folder,
                    Boots = false,
                    AnswersSystemWindows = false,
                    ShowFrame = app => app.Step(),
                }
            );
            game.ExpectError("downloading is very long!");
            if (error is not null)
                game.ExpectError(error);
            var ads = game.Wait(3).Find<AdsService>();
            // While the host is silent only BackFill is tracked, although the networks of the
            // saved order can already show a rewarded ad.
            Assert.Equal("BackFill", Adapters(ads.ImplementationsToTrack));
            Assert.Equal("Admob LevelPlay BackFill", Adapters(ads.Implementations, AdsType.Reward));

            answered.Set();
            // The answer comes from another thread in real time, so each turn sleeps 10 ms and
            // then steps the game; 500 turns allow at least five seconds before the test fails.
            for (
                var waits = 0;
                !game.App.Journal.Entries.Any(entry => entry.Text == "RemotePriority.Process DONE");
                waits++
            )
            {
                Assert.True(waits < 500, "the host's answer never came");
                Thread.Sleep(10);
                game.Step();
            }
            Assert.Equal(used, Adapters(ads.ImplementationsToTrack));
            // Only a document replaces the saved one.
            Assert.Equal(error is null ? answer : Saved, File.ReadAllText(savedFile));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        static string Adapters(IEnumerable<IAdsImplementation> adapters, AdsType? readyFor = null) =>
            string.Join(
                ' ',
                adapters
                    .Where(adapter => readyFor is not { } type || adapter.IsReadyForShow(type))
                    .Select(adapter => adapter.ImplId)
            );
    }

    [Fact]
    public void With_the_host_down_the_saved_document_orders_each_format()
    {
        using var game = Play.With(new() { Boots = false });
        File.WriteAllText(
            Path.Combine(game.DataPath, PlatformSettings.FileName),
            """{"hosts":{"main":"http://127.0.0.1:1"}}"""
        );
        File.WriteAllText(
            Path.Combine(game.DataPath, "RemotePriority.json"),
            """{"ads_priority":["admob","yandex_standalone"],"per_unit_overrides":{"Reward":["levelplay","yandex_standalone"]}}"""
        );

        // The files were written after the game was made, so it is restarted to begin with them in
        // place.
        var ads = game.Restart().ExpectError("DOWNLOAD ERROR").Wait(2).Find<AdsService>();

        // LevelPlay is named only in the Reward override, not in the general order, and is not
        // among the networks ready.
        Assert.Equal(["Admob", "Yandex", "BackFill"], ReadyForReward(game));
        var yandex = ads.Implementations[2];
        // Yandex is second in the general order and has priority 2 for banners, which have no
        // override; for rewarded ads, which have one, it has 3.
        Assert.Equal((3, 2), (ads.GetPriority(yandex, AdsType.Reward), ads.GetPriority(yandex, AdsType.Banner)));
    }

    /// <summary>
    /// Text that is valid JSON but lacks the order and text that is not JSON end alike, in null and
    /// not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("""{"ads_priority":null}""")]
    [InlineData("<html>")]
    public void A_document_without_a_general_order_is_no_document(string text) => Assert.Null(InfoFile.Parse(text));
}
