/*
 * Plays the download manager and its windows against the two local hosts of DownloadRun. A test
 * arranges files, connection or saved flags, calls Start, then presses buttons by their names
 * while game time advances. Results are read from three places: the main host's list of requested
 * packs, the sizes still left to download, and the windows' nodes. The hosts hold copies, so a
 * test that edits Files has to call Publish before Start.
 */
namespace Plix.Tests.Game.Content;

public sealed class DownloadManagerTests : DownloadRun
{
    /// <summary>
    /// Raised by Complete, which tests hand over as a completion callback or as an event listener,
    /// so that a call made twice or not at all shows up as a wrong count.
    /// </summary>
    private int _completions;

    [Fact]
    public void The_main_content_waits_for_the_internet_then_brings_locations_in_order_and_no_expansion()
    {
        Start();
        SetOnline(false);
        Manager.ResolveMainContent(MainContentDownloadTrigger.StoryStart, Complete);
        Game.Wait(2);
        // The caller is answered at once even though nothing can be fetched yet; the download
        // itself stays pending until the connection returns.
        Assert.Equal(1, _completions);
        Assert.Empty(Main.PacksAsked);

        SetOnline(true);
        Game.Until(() => !Manager.downloadingAllPacks).Step(2);

        // Other packs come in the same run, so the list is cut down to locations before their
        // order is compared.
        Assert.Equal(Locations, Main.PacksAsked.Where(Locations.Contains));
        Assert.True(Manager.DressUpDownloaded() && Manager.IsSketchBookReady());
        Assert.True(Manager.isRoadMapPartReady(RoadMapPartId.DLC1));
        Assert.False(Manager.IsDLCLoaded(ContentId.DLCCat));
        Assert.Empty(Manager.operations);
    }

    [Fact]
    public void A_failed_location_holds_up_the_queue_but_not_a_tower_and_giving_it_up_lets_the_rest_come()
    {
        // Optics comes first in Locations, so its failure leaves Spa waiting behind it.
        Main.Files.TryRemove(Main.PathOf("Optics"), out _);
        Start();
        Manager.StartMainContentDownload();
        Game.Wait(10);
        Assert.DoesNotContain("Spa", Main.PacksAsked);

        // Asked for directly, Cat does not wait behind the stuck queue. The second request reaches
        // _completions no second time: the count stays at 1.
        Manager.DownloadLocation("Cat", Complete);
        Manager.DownloadLocation("Cat", Complete);
        Game.Wait(10);
        Assert.Equal(1, _completions);

        // No in the window of the failed operation drops that operation, and this is what lets the
        // queue go on to Spa.
        Manager.ShowProgress(Manager.GetLoadingOperation("Optics"));
        Game.Tap("No").Wait(1);
        Assert.Equal(0, Downloads.SizeOf("Spa"));
        Assert.Null(Manager.GetLoadingOperation("Optics"));
    }

    /// <summary>
    /// In the "asks" rows the callback is held back until Ok is tapped. In the "nothing" row it
    /// comes although no download starts, and consent stays unrecorded so that it can be asked for
    /// later. Consent given earlier skips the question.
    /// </summary>
    [Theory]
    [InlineData(MainContentDownloadTrigger.StoryStart, false, false, "nothing")]
    [InlineData(MainContentDownloadTrigger.StoryStart, true, false, "asks")]
    [InlineData(MainContentDownloadTrigger.StoryPoint, false, false, "asks")]
    [InlineData(MainContentDownloadTrigger.StoryStart, false, true, "starts")]
    public void A_large_download_needs_consent_once_the_story_has_reached_it(
        MainContentDownloadTrigger trigger,
        bool pastContentPoint,
        bool consented,
        string outcome
    )
    {
        // Random bytes hardly compress, so this pack really weighs over a megabyte, where the
        // usual ones weigh about 2 kB and together would not call for consent.
        Files[FileIn("Spa")] = Noise(1_100_000);
        Publish();
        Start(() => Prefs.SaveStoryProgress(new() { localContentComplete = pastContentPoint }, ""));
        Settings.SetFlag("ContentDownloadConsent.Shown", consented);

        Manager.ResolveMainContent(trigger, Complete);
        if (outcome == "asks")
        {
            Game.Wait(1);
            Assert.Equal((0, false), (_completions, Manager.downloadingAllPacks));
            Game.Tap("Ok");
        }

        Game.Wait(1);
        Assert.Equal(1, _completions);
        Assert.Equal(outcome != "nothing", Manager.GetFullGameDownloadSize() == 0);
        Assert.Equal(outcome != "nothing", Settings.GetFlag("ContentDownloadConsent.Shown"));
    }

    [Theory]
    [InlineData("en", "1.50")]
    [InlineData("ru", "1,50")]
    public void The_download_windows_write_megabytes_as_the_player_s_language_does(string language, string size)
    {
        Start();
        Translations.SetLanguage(language);
        var (consent, offer) = (Manager.panel.downloadConsetWindow!, Manager.panel.fullDownloadPanel);

        // The two windows take different units: ShowConsent gets megabytes, Show gets bytes.
        // 1,572,864 is 1.5 times 1024 times 1024, so both must write the same number.
        consent.ShowConsent(1.5f, null);
        offer.Show(1_572_864, null, null);

        Assert.Contains($"{size}\u00a0", consent.text.Text);
        Assert.Contains($"{size}\u00a0", offer.downloadSizeText.Text);
    }

    /// <summary>
    /// Only the consent window has a single Ok, so there the back key counts as agreeing. The
    /// progress row finishes a whole wardrobe download first, and nothing in it sets agreed.
    /// </summary>
    [Theory]
    [InlineData("ask", false)]
    [InlineData("offer", false)]
    [InlineData("consent", true)]
    [InlineData("progress", false)]
    public void The_back_key_answers_a_download_window_as_its_No_or_its_one_Ok_does(string window, bool agrees)
    {
        Start();
        var agreed = false;
        var panel = Manager.panel;
        var shown = window switch
        {
            "ask" => Open(panel.downloadAskWindow, () => panel.ShowDownloadAskWindow(() => agreed = true)),
            "offer" => Open(panel.fullDownloadPanel, () => panel.ShowFullDownload(2_803, () => agreed = true)),
            "consent" => Open(panel.downloadConsetWindow!, () => panel.ShowDownloadConsent(1.5f, () => agreed = true)),
            _ => Open(panel.downloadStatusWindow, () =>
            {
                Manager.DressUpButtonPressed();
                Game.Tap("Yes").UntilSee(Translations.Get("download.done"));
            }),
        };

        Game.Key(Key.Escape).Wait(1);

        Assert.False(shown.Active, $"the {window} window stayed open");
        Assert.Equal(agrees, agreed);
    }

    /// <summary>
    /// Checks that the window really opened; without this, a window that never showed would pass as
    /// one closed by the key.
    /// </summary>
    private Node Open(Component window, Action show)
    {
        show();
        Game.Wait(1);
        Assert.True(window.Node.Active);
        return window.Node;
    }

    [Fact]
    public void A_download_of_a_few_kilobytes_is_offered_as_a_hundredth_of_a_megabyte_and_not_as_nothing()
    {
        Start();
        var offer = Manager.panel.fullDownloadPanel;

        // 2,803 bytes are about 0.0027 MB, which two decimals would round to 0.00, so the text has
        // a floor of 0.01.
        offer.Show(2_803, null, null);

        Assert.Contains("0.01\u00a0", offer.downloadSizeText.Text);
    }

    [Fact]
    public void The_wardrobe_is_asked_for_fails_in_the_error_window_and_comes_on_the_next_try()
    {
        Start();
        // Both hosts have to be down, or the fallback would deliver the wardrobe and no error
        // window would come.
        Main.CutAfter = Fallback.CutAfter = 0;
        Manager.OnDressUpDownloadFailed.AddListener(Complete);
        // Guards against the wardrobe's failure also being raised on the general event, which
        // would report it twice.
        Manager.OnDownloadFailed.AddListener(() => Assert.Fail("The wardrobe has an event of its own."));

        Manager.DressUpButtonPressed();
        Game.Tap("Yes").UntilSee(Translations.Get("NoInternet"));
        // No byte has arrived, so the bar shows only the simulated share, which
        // DownloadProgressTracker stops at 0.35.
        Assert.InRange(Manager.panel.downloadStatusWindow.fillImage.FillAmount, 0.01f, 0.35f);
        Assert.False(Game.Sees("DoneEmblem"));
        Main.CutAfter = Fallback.CutAfter = int.MaxValue;
        // Yes in the error window starts a new attempt in the same window. It succeeds, so the
        // failure event counted by _completions stays at one.
        Game.Tap("Yes").UntilSee(Translations.Get("download.done")).Wait(1);
        Assert.True(Game.Sees("DoneEmblem"));

        Assert.Equal(1, _completions);
        Assert.True(Manager.DressUpDownloaded());
        Assert.Null(Manager.dressUpDownloadOperation);
    }

    [Fact]
    public void Yes_without_a_connection_gives_up_like_no_where_the_system_has_no_network_page_to_open()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "Here Yes opens the system's page.");
        Start();
        SetOnline(false);
        Manager.DownloadLocation("Cat");
        Manager.ShowProgress(Manager.GetLoadingOperation("Cat"));

        // The expected error is announced before the tap, because the tap is what makes the game
        // log it.
        Game.UntilSee(Translations.Get("NoInternet")).ExpectError("Failed to move enable internet").Tap("Yes").Wait(1);

        Assert.False(Game.Sees(Translations.Get("NoInternet")));
        Assert.All(Manager.panel.GetAllPanels(), window => Assert.False(window.Active));
        Assert.Null(Manager.GetLoadingOperation("Cat"));
    }

    [Fact]
    public void An_expansion_brings_its_scenes_even_when_it_was_wrongly_flagged_as_loaded()
    {
        Start();
        // Sets the flag with no scenes on the device, so the download has to go by what is really
        // there. The expansion brings its location too, hence both Cat and DLCCat below.
        Manager.packs.OfType<DLCGamePack>().First().Loaded = true;

        Manager.ShowDlcDownloadPanel(ContentId.DLCCat);
        Game.Tap("Yes").Until(() => Manager.IsDLCLoaded(ContentId.DLCCat));

        Assert.Equal(["Cat", "DLCCat"], Main.PacksAsked.Order());
    }

    [Fact]
    public void Accepting_a_sticker_book_that_has_come_in_the_meantime_opens_no_progress_window()
    {
        Start();
        Manager.RequestOrShowSketchBookDownload(Complete);
        // The pack arrives while the question is still open, so Yes finds nothing left to fetch
        // and has only to call back.
        Downloads.FetchNow("SketchBook");

        Game.Tap("Yes").Wait(1);

        Assert.Equal(1, _completions);
        Assert.DoesNotContain(Manager.panel.GetAllPanels(), window => window.Active);
    }

    [Fact]
    public void A_remote_sprite_shows_only_when_its_pack_is_on_the_device()
    {
        Files["art/packs/WardrobeA/hat.svg"] =
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 9 9"><rect id="hat" width="9" height="9"/></svg>""";
        Publish();
        Start();
        // Covers the first Hat call, made while the pack is still missing.
        Game.ExpectError("Bad Sprite (if tattoo then its holder): Hat");

        Assert.Null(Hat().Sprite);
        Downloads.FetchNow("WardrobeA");
        Assert.Equal("hat", Hat().Sprite?.Name);

        // Builds a new node on each call, so the second look does not depend on an existing sprite
        // noticing that its pack has come. The step gives the component its turn to set the
        // sprite.
        SpriteRenderer Hat()
        {
            var hat = Game.App.Scenes.Root.Child("Hat").Add<SpriteRenderer>();
            hat.Node.Add(new DynamicAddressableSprite { spriteRef = new("packs/WardrobeA/hat.svg", "hat") });
            Game.Step();
            return hat;
        }
    }

    private void Complete() => _completions++;
}
