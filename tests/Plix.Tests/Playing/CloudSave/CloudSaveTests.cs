/*
 * Plays the game as several devices that share one games account, and checks when a cloud copy is
 * saved, offered, loaded, declined or deleted. The account lives in a temporary folder:
 * PlayOnFirstDevice leaves a copy there, and Device then starts another game on the same folder
 * with its own local saves. Slot and Document read the account's file back, while Save and Answer
 * turn the service's callbacks into plain results by running the game until they come. Many tests
 * first wait over 200 seconds of game time, since a save soon after another is refused.
 */
using System.Text;
using Plix.Game.CloudSave;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.RewardRoom;
using Plix.Platform;
using Plix.Platform.Games;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Tests.Playing.CloudSave;

public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// The settings key of one doll's outfit, written on the first device and compared as raw text
    /// on the second.
    /// </summary>
    private const string Outfit = "Doll_FreeDressUp_Alice";

    /// <summary>The kitten's story, bought for gold.</summary>
    private static readonly string Kitten = Prefs.ExpansionUnlockedKey(ContentId.DLCCat);

    /// <summary>
    /// The test framework makes a new instance for each test case, so every case starts from an
    /// empty account folder, which Dispose then deletes.
    /// </summary>
    private readonly string _service = Directory.CreateTempSubdirectory("plix-games-").FullName;
    /// <summary>
    /// Null until PlayOnFirstDevice has picked the chapter that the second device should arrive at.
    /// </summary>
    private string? _chapter;

    private string AccountFile => LocalAccount.PathOf(_service, "Player");
    /// <summary>
    /// Reads the file again at each use and is null when the account holds no copy. To compare
    /// before and after, keep the earlier Data in a variable.
    /// </summary>
    private LocalAccount.Slot? Slot =>
        LocalAccount.Read(AccountFile).Slots.GetValueOrDefault(CloudSaveService.SaveName);

    public void Dispose() => Directory.Delete(_service, recursive: true);

    /// <summary>
    /// An account without a name of its own is shown by a translated word, while a given name
    /// appears unchanged in either language.
    /// </summary>
    [Theory]
    [InlineData("en", null, "Player")]
    [InlineData("ru", null, "Игрок")]
    [InlineData("ru", "Anna", "Anna")]
    public void A_signed_in_player_can_open_her_profile_and_her_saved_games(
        string language,
        string? account,
        string shown
    )
    {
        using var game = Device(new() { Account = account }, () => Translations.SetLanguage(language));

        game.Tap("Settings").Tap("SignIn").UntilSee("Profile");
        Assert.True(game.Sees(shown));
        game.Tap("Saves").UntilSee("SavedGames");
    }

    [Fact]
    public void A_second_device_signs_in_and_finds_the_same_progress()
    {
        var bought = PlayOnFirstDevice();

        // Silent sign-in is off so that the offer comes from the button in the settings. One cast
        // member is met here beforehand, to show that loading joins the two devices' meetings
        // instead of replacing this one's.
        using var game = Device(new() { SilentSignIn = false }, () => StorySoFar.Meets("CutScene_Trophy11"))
            .Tap("Settings")
            .Tap("SignIn");
        // The message comes up before the menu has settled, hence the further wait before the
        // scene is checked.
        game.Tap("Yes").Until(() => game.Sees("Your game is back!")).Wait(4);

        Assert.Equal(4321, Prefs.CountGold);
        Assert.Equal(3, Prefs.CurrentDollStage);
        Assert.Equal(
            (3, _chapter),
            (Prefs.LoadStoryProgress("")?.chapterNumber, Prefs.LoadStoryProgress("")?.currentChapterID)
        );
        Assert.Equal("""{"id":"Alice"}""", Settings.GetString(Outfit));
        // The first device stored these as b, a: the copy brings the stickers back sorted.
        Assert.Equal("""["a","b"]""", Settings.GetString("com.stickerService"));
        // The default of 1 means locked, so a key that never arrived fails here instead of passing
        // for an unlocked item.
        Assert.Equal(0, Settings.GetInt(bought + "Inapp", 1));
        Assert.True(
            Settings.GetFlag("LocationSpa") && Settings.GetFlag("HomePinckBgOpen") && Settings.GetFlag("bisPlaced")
        );
        Assert.True(Prefs.IsExpansionUnlocked(ContentId.DLCCat));
        Assert.False(Prefs.IsExpansionUnlocked(ContentId.DLCParty));
        Assert.Equal(207, AchievementDataBase.Instance.CurrentAchievement?.Progress);
        // Met there in the sticker book's first scene, and here in a trophy's.
        Assert.Equal(
            (true, true, false),
            (
                StorySoFar.MetBeforeHerStory(CastMember.Diana),
                StorySoFar.MetBeforeHerStory(CastMember.Emma),
                StorySoFar.MetBeforeHerStory(CastMember.Kristine)
            )
        );
        // A lower bound, because the first device started from 5000 seconds and went on counting
        // while it played.
        Assert.True(PlayedTime.Recorded >= 5000);
        Assert.Equal("MainMenu", game.SceneName);
    }

    /// <summary>
    /// The cloud's balance replaces this device's, and with it whatever of this device's was still provisional: a
    /// mini-game's gold held back for the map, a present bought in the gift store, a reward not yet confirmed. They used to
    /// be settled on the cloud's balance at the next start, which then gained the present's price or lost the reward.
    /// </summary>
    [Theory]
    [InlineData(100, -100 + 300, -300)]
    [InlineData(0, -250, 250)]
    public void A_copy_loaded_while_gold_is_provisional_here_keeps_its_balance(int heldBack, int rollBack, int change)
    {
        PlayOnFirstDevice();
        using var game = Device(new() { SilentSignIn = false });
        // From a start of 1000, the first case has 700 coins with 100 held back and 200 to roll
        // back; the second has 1250 with 250 to take away. Both add up to 1000 again. Settled on
        // the loaded 4321 instead, they would give 4621 and 4071.
        var gold = GoldCounter.Inst;
        (gold.debet, gold.rollBack, gold.CoinsCount) = (heldBack, rollBack, gold.CoinsCount + change);

        game.Tap("Settings").Tap("SignIn").Tap("Yes").Until(() => game.Sees("Your game is back!")).Wait(4);
        Assert.Equal(4321, Prefs.CountGold);

        // Provisional gold is settled at a start, so the balance has to be checked again after
        // one, together with both provisional amounts.
        game.Restart().UntilBooted().Wait(4);
        Assert.Equal((4321, 0, 0), (Prefs.CountGold, Prefs.GoldDebet, Prefs.GoldRollBack));
    }

    /// <summary>
    /// A copy is applied over several frames, the wardrobe a group a frame before the story and the gold. A run killed in
    /// between used to leave the cloud's wardrobe on disk beside this device's own story and gold, a blend that a No at the
    /// next offer then kept for good. The copy now reaches the disk whole or not at all, whether the run is killed or the
    /// window closed in good order, which unwinds the routine that applies it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_ended_while_a_copy_is_applied_leaves_this_device_as_it_was_and_the_copy_offered_again(bool killed)
    {
        var bought = PlayOnFirstDevice();
        using var game = Device(new());
        var gold = Prefs.CountGold;

        // Stops at the first moment the bought item reads as unlocked. The wardrobe is applied
        // before the gold, so the check below confirms that the copy is only half applied.
        game.Tap("Yes").Until(() => Settings.GetInt(bought + "Inapp", 1) == 0);
        Assert.NotEqual(4321, Prefs.CountGold);

        if (killed)
            game.Kill();
        else
            game.App.Dispose();
        game.Restart().UntilBooted().Wait(4);
        // The item is locked again and the gold is this device's own, so nothing of the
        // half-applied copy was kept.
        Assert.Equal((1, gold), (Settings.GetInt(bought + "Inapp", 1), Prefs.CountGold));

        // The daily reward opens after the offer has been dealt with, so seeing it means that this
        // time the load ran to its end.
        game.Tap("Yes").UntilSee("Day1");
        Assert.Equal((0, 4321), (Settings.GetInt(bought + "Inapp", 1), Prefs.CountGold));
    }

    [Fact]
    public void After_a_silent_sign_in_the_menu_offers_a_better_copy_before_the_daily_reward()
    {
        PlayOnFirstDevice();
        using var game = Device(new());
        // The open offer holds the daily reward back.
        Assert.False(game.Sees("Day1"));

        game.Tap("Yes").UntilSee("Day1");

        Assert.Equal(4321, Prefs.CountGold);
    }

    [Fact]
    public void On_a_device_without_the_games_app_a_sign_in_counts_as_none_and_no_copy_is_offered()
    {
        PlayOnFirstDevice();
        using var game = Device(new() { Available = false }).UntilSee("Day1");
        var auth = game.App.Services.Resolve<IGooglePlayAuthState>();

        // The platform itself still reports a signed-in player. It is the game's own service and
        // auth state that must count this as signed out, with an empty account id.
        Assert.True(game.App.Services.Resolve<IGamesPlatform>().IsAuthenticated);
        Assert.Equal(
            (false, false, ""),
            (game.App.Services.Resolve<IGooglePlayGamesService>().IsLoggedIn, auth.IsLoggedIn, auth.CurrentAccountId)
        );
        Assert.False(game.Sees("CloudSave"));
        Assert.NotEqual(4321, Prefs.CountGold);
    }

    [Fact]
    public void Asked_to_sign_in_the_service_answers_at_once_when_signed_in_and_never_when_offline_which_signs_out()
    {
        using var game = Device(new());
        var games = game.App.Services.Resolve<IGooglePlayGamesService>();
        var auth = game.App.Services.Resolve<IGooglePlayAuthState>();
        var answers = new List<bool>();
        Assert.Equal((true, "Player"), (games.IsLoggedIn, auth.CurrentAccountId));

        games.UserManualAuthenticate(answers.Add);
        // No frame is run between the request and this check, so the answer has to come within the
        // call itself.
        Assert.Equal([true], answers);

        // Written with its full name because Device alone means the helper method of this class.
        Plix.Engine.Storage.Device.Facts = new() { Offline = true };
        games.UserManualAuthenticate(answers.Add);
        game.Wait(5);
        // The list still holds just the first answer: offline the callback is not called, so a
        // caller that needs an outcome has to set its own time limit.
        Assert.Equal([true], answers);
        Assert.Equal((false, false, ""), (games.IsLoggedIn, auth.IsLoggedIn, auth.CurrentAccountId));
    }

    [Fact]
    public void A_better_copy_is_not_overwritten_until_the_player_declines_it()
    {
        PlayOnFirstDevice();
        var saved = Slot?.Data;
        using var game = Device(new() { SilentSignIn = false }).Tap("Settings").Tap("SignIn").Wait(2);

        // The offer is still open here, and a save would replace the very copy that the player is
        // being asked about.
        Assert.False(Save(game));
        Assert.Equal(saved, Slot?.Data);

        game.Tap("No").Wait(1);
        // Declining deletes the cloud's copy. The save straight afterwards is still refused, and
        // one goes through after 210 seconds.
        Assert.Null(Slot);
        Assert.False(Save(game));
        Assert.True(Save(game.Wait(210)));
    }

    /// <summary>
    /// Three kinds of damage: a whole section missing from text that still parses, a colon lost
    /// inside the JSON that is nested as a string, so that only the inner text is broken, and
    /// closing braces removed, which breaks the outer text.
    /// </summary>
    [Theory]
    [InlineData("\"SimpleStringHolder\":{},", "")]
    [InlineData("\\\"currentAchievementId\\\":", "\\\"currentAchievementId\\\"")]
    [InlineData("}}", "")]
    public void A_damaged_copy_changes_nothing_here_or_there(string piece, string replacement)
    {
        PlayOnFirstDevice();
        var account = LocalAccount.Read(AccountFile);
        var slot = account.Slots[CloudSaveService.SaveName];
        var damaged = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(slot.Data).Replace(piece, replacement));
        account.Slots[CloudSaveService.SaveName] = slot with { Data = damaged };
        account.Write(AccountFile);

        using var game = Device(new() { SilentSignIn = false }).Tap("Settings").Tap("SignIn").Tap("Yes").Wait(3);

        // These are a new game's values, so no part of the copy was applied before the damage was
        // found.
        Assert.Equal((1000, 0), (Prefs.CountGold, Prefs.CurrentDollStage));
        Assert.True(game.Sees("CloudFailure"));
        Assert.False(Save(game));
        // The save was refused as well, so the damaged bytes stay in the account as they were
        // instead of being replaced by this device's poorer progress.
        Assert.Equal(damaged, Slot?.Data);
    }

    [Fact]
    public void A_load_that_outlasts_its_window_still_reloads_the_menu()
    {
        PlayOnFirstDevice();
        // Every answer of the service takes 6 seconds, so the sign-in needs the long wait too.
        using var game = Device(new() { SilentSignIn = false, DelaySeconds = 6 })
            .Tap("Settings")
            .Tap("SignIn")
            .Wait(20);
        var menu = game.App.Scenes.Current;

        game.App.Services.Resolve<CloudSaveFlowPopupController>().StartLoadFlow(null);
        // After 11 seconds the window has given up and shows the failure. The load goes on behind
        // it, and within 5 more seconds the gold is in place, the failure is gone and the menu is
        // a new scene object.
        game.Tap("Yes").Wait(11);
        Assert.True(game.Sees("CloudFailure"));

        Assert.False(game.Wait(5).Sees("CloudFailure"));
        Assert.Equal(4321, Prefs.CountGold);
        Assert.NotSame(menu, game.App.Scenes.Current);
    }

    /// <summary>
    /// This device has played 9000 seconds against the copy's 5000 and a few minutes. For the same
    /// account the longer play wins without a question; for another account's progress the player
    /// has to be asked.
    /// </summary>
    [Theory]
    [InlineData("Player", false)]
    [InlineData("Somebody", true)]
    public void A_copy_played_less_is_offered_only_over_another_accounts_progress(string owner, bool offered)
    {
        PlayOnFirstDevice();
        using var game = Device(new() { SilentSignIn = false }, () =>
        {
            Settings.SetFloat(CloudSaveData.PLAYER_TIME_SPAN, 9000);
            new LocalSavePlayerInfoProvider().Save(new() { playerId = owner });
        });

        Assert.Equal(offered, game.Tap("Settings").Tap("SignIn").Wait(2).Sees("CloudSave"));
    }

    [Fact]
    public void The_back_key_closes_the_offered_copy_and_keeps_both_copies()
    {
        PlayOnFirstDevice();
        var saved = Slot?.Data;
        using var game = Device(new() { SilentSignIn = false }, () =>
        {
            Settings.SetFloat(CloudSaveData.PLAYER_TIME_SPAN, 9000);
            new LocalSavePlayerInfoProvider().Save(new() { playerId = "Somebody" });
        });
        Assert.True(game.Tap("Settings").Tap("SignIn").Wait(2).Sees("CloudSave"));

        game.Key(Key.Escape).Wait(1);

        Assert.False(game.Sees("CloudSave"));
        Assert.Equal(9000, Settings.GetFloat(CloudSaveData.PLAYER_TIME_SPAN), 0);
        // Waiting 210 seconds rules out the cooldown as the reason for the refusal. Closing the
        // offer is not declining it, so the cloud's copy stays protected, whereas No would have
        // deleted it.
        Assert.False(Save(game.Wait(210)));
        // Without this check, two missing copies would compare as equal below.
        Assert.NotNull(saved);
        Assert.Equal(saved, Slot?.Data);
    }

    [Fact]
    public void Signing_in_offline_times_out_into_a_question()
    {
        using var game = Device(new() { SilentSignIn = false });
        // The connection goes only after the start, so the menu is already up when the sign-in is
        // tried.
        Plix.Engine.Storage.Device.Facts = new() { Offline = true };

        game.Tap("Settings").Tap("SignIn").Wait(4.5f);
        Assert.False(game.Sees("No"));

        // The question was not there after 4.5 seconds, so this tap waits for it to come up.
        // Answering No must not lead on to an offer.
        Assert.False(game.Tap("No").Wait(1).Sees("CloudSave"));
    }

    [Fact]
    public void Achievements_count_once_while_signed_out_and_reach_the_service_with_the_sign_in()
    {
        using var game = Device(new() { SilentSignIn = false });
        // One clinic is visited twice. Three different ones are enough for the achievement, and it
        // is earned before there is an account to report it to.
        foreach (var clinic in (string[])["Dentistry", "Dentistry", "HospitalKate", "OpticsMiniGame"])
            EventManager.TriggerEvent(AchievementEvents.DoctorsTour, new AchievementStringEventContext(clinic));

        game.Tap("Settings").Tap("SignIn").Wait(2);
        // The zero is a loss and breaks the row: the longest run is two wins, so nothing for the
        // model show may appear in the account.
        foreach (var won in (int[])[1, 1, 0, 1, 1])
            EventManager.TriggerEvent(AchievementEvents.ModelShowWinInARaw, new EventContext { EventIntValue = won });
        EventManager.TriggerEvent(AchievementEvents.PurchaseItem);
        game.Tap("Achievements").Wait(1);

        // The comparison is of the whole set, so an extra achievement or a step counted twice
        // fails as well. One purchase gives exactly one step.
        Assert.Equal(
            new() { ["doctors"] = new(Unlocked: true), ["shopper"] = new(Steps: 1) },
            LocalAccount.Read(AccountFile).Achievements
        );
        Assert.True(game.Sees("Healthy and Happy"));
    }

    [Fact]
    public void Stickers_that_cannot_be_read_here_leave_the_cloud_s_as_they_are_while_the_rest_is_saved()
    {
        PlayOnFirstDevice();
        var stickers = Document().JsonHolder["cloudsaves.stickers"];
        // The longer time played here keeps the cloud's copy from being offered, so the saves
        // below are not held up by a question.
        using var game = Device(new(), DamagedStickersPlayedLonger).Wait(215);

        // Two saves with different gold show that the rest of the copy keeps moving while the
        // sticker text stays the same.
        Prefs.CountGold = 77;
        Assert.True(Save(game));
        Prefs.CountGold = 78;
        Assert.True(Save(game.Wait(215)));

        Assert.Equal(
            (78, stickers),
            (Document().SimpleIntHolder["CountGold"], Document().JsonHolder["cloudsaves.stickers"])
        );
        // Two saves went by with unreadable stickers, but the journal mentions it once.
        Assert.Equal(1, game.App.Journal.Entries.Count(entry => entry.Text.Contains("the cloud keeps its own")));

        // As soon as the stickers can be read here again, they replace the cloud's.
        Settings.SetString("com.stickerService", """["c"]""");
        Assert.True(Save(game.Wait(215)));
        Assert.Equal(
            """{"obtainedStickerIds":["c"],"placedStickerIds":[]}""",
            Document().JsonHolder["cloudsaves.stickers"]
        );
    }

    // A read that never comes back must not hold the service busy: every later save and load would be refused.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_cannot_fetch_the_cloud_s_stickers_fails_and_does_not_block_the_next(bool unanswered)
    {
        PlayOnFirstDevice();
        var saved = Slot?.Data;
        // The two cases differ in how the read goes wrong: it either reports a failure or gives no
        // answer at all.
        GamesServiceSettings service = unanswered
            ? new() { Unanswered = [SavedGameOperation.Read] }
            : new() { Failing = [SavedGameOperation.Read] };
        using var game = Device(service, DamagedStickersPlayedLonger).Wait(215);

        Assert.False(Save(game));
        Assert.Equal(saved, Slot?.Data);

        // No stickers stored is a valid empty collection, unlike a damaged one, so nothing has to
        // be fetched and the failing read no longer matters. The save follows at once, which shows
        // that the failed one started no cooldown.
        Settings.DeleteKey("com.stickerService");
        Assert.True(Save(game));
        Assert.Equal(
            """{"obtainedStickerIds":[],"placedStickerIds":[]}""",
            Document().JsonHolder["cloudsaves.stickers"]
        );
    }

    [Fact]
    public void A_double_tap_on_the_consent_form_does_not_decline_the_offer_under_it()
    {
        PlayOnFirstDevice();
        // The consent form is left for the test to answer, so that it still covers the offer when
        // the taps come.
        using var game = Play.With(Options(new()) with { AnswersSystemWindows = false }).UntilBooted().Wait(4);

        var no = game.Reach("No");
        // The first tap answers the form; the second, a tenth of a second later, lands on the same
        // spot with the offer now exposed. Were it taken as a No, the cloud's copy would be
        // deleted, which is what the checks below look for.
        game.Tap(no).Wait(0.1f).Tap(no).Wait(1);

        Assert.NotNull(Slot);
        Assert.True(game.Sees("CloudSave"));
    }

    /// <summary>
    /// Both texts mean the fourth of January: English puts the month first, and sets a narrow
    /// no-break space before AM that an ordinary space would not match.
    /// </summary>
    [Theory]
    [InlineData("en", "Saved on 1/4/2027 10:00\u202FAM")]
    [InlineData("ru", "Сохранено 04.01.2027 10:00")]
    public void A_saved_game_tells_when_it_was_saved_in_the_player_s_language(string language, string shown)
    {
        PlayOnFirstDevice();
        using var game = Device(new(), () => Translations.SetLanguage(language));

        game.Tap("Yes").Wait(4).Tap("Settings").Tap("SignIn").Tap("Saves").UntilSee("SavedGames");

        Assert.True(game.Sees(shown));
    }

    [Fact]
    public void The_saved_games_screen_asks_before_it_deletes()
    {
        PlayOnFirstDevice();
        using var game = Device(new()).Tap("Yes").Wait(4).Tap("Settings").Tap("SignIn").Tap("Saves");

        // The copy has to outlive a declined question before the confirmed one removes it.
        game.Tap("Delete").Tap("No").Wait(1);
        Assert.NotNull(Slot);

        game.Tap("Delete").Tap("Yes").Wait(1);
        Assert.Null(Slot);
    }

    /// <summary>The record is brought up to date at each pause and each save; a save carries it and the time since.</summary>
    [Fact]
    public void A_save_carries_the_time_played_up_to_it_and_a_pause_brings_the_record_up_to_date()
    {
        // Past the cooldown of the save that the menu made as it opened.
        using var game = Device(new()).Wait(210);
        Pause(game);
        var synced = PlayedTime.Recorded;

        game.Wait(60);
        // Playing alone does not move the stored record; the minute is added at the next pause.
        Assert.Equal(synced, PlayedTime.Recorded);
        Pause(game);
        Assert.Equal(synced + 60, PlayedTime.Recorded, 0.1f);

        // The time is taken once the copy is made, a few frames after the request.
        game.Wait(40);
        Assert.True(Save(game));
        var sent = Slot!.Game.PlayedTime.TotalSeconds;
        // The 60 seconds before the pause and the 40 after it make 100, with up to one more for
        // the frames that the save takes.
        Assert.InRange(sent, synced + 100, synced + 101);
        Assert.Equal(sent, PlayedTime.Recorded, 0.01);

        // A frame is run after each change, so that the game passes through the paused state
        // before it resumes.
        static void Pause(Driver game)
        {
            game.App.SetPaused(true);
            game.Step();
            game.App.SetPaused(false);
            game.Step();
        }
    }

    /// <summary>
    /// JSON has no number for any of these three, so one of them left in the settings could spoil
    /// the whole copy.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_saved_number_spoilt_to_no_number_is_discarded_and_the_copy_is_still_made(float spoilt)
    {
        const string key = AchievementDataBase.AchievementPrefs.LastProgressKey;
        using var game = Device(new()).Wait(210);
        Settings.SetFloat(key, spoilt);

        Assert.True(Save(game));
        Assert.NotEmpty(Slot!.Data);
        Assert.False(Settings.HasKey(key));
    }

    [Fact]
    public void The_local_file_variant_offers_its_copy_until_it_has_been_loaded()
    {
        using var game = Play.WithLocalCloudSave(() => Settings.SetFloat(CloudSaveData.PLAYER_TIME_SPAN, 100));
        var games = game.App.Services.Resolve<IGooglePlayGamesService>();
        Prefs.CountGold = 77;
        Assert.True(games.IsLoggedIn && Answer(game, games.SaveCustomData));

        Prefs.CountGold = 0;
        // With the remembered time at zero the copy counts as one to offer. Once it has been
        // loaded, the same request answers false.
        game.App.Services.Resolve<EditorCloudSaveService>().lastSaveLiveTime = TimeSpan.Zero;
        Assert.True(Answer(game, games.FetchAllSavedGames) && Answer(game, games.LoadCustomData));

        Assert.Equal(77, Prefs.CountGold);
        Assert.False(Answer(game, games.FetchAllSavedGames));
        Assert.True(Answer(game, games.DeleteCustomData) && !Answer(game, games.LoadCustomData));
    }

    /// <summary>
    /// A write that the end of a run cut short leaves the copy of its own beside the account's file, which no later write
    /// would write over: the next start clears such copies away, of any account, but no account's file, nor a copy that
    /// another device sharing the folder is writing.
    /// </summary>
    [Fact]
    public void What_a_run_ended_inside_a_write_to_the_service_left_is_cleared_at_the_next_start()
    {
        // Both names follow the pattern of an account's file with two random parts and a tmp
        // ending, one for this account and one for another.
        foreach (var left in (string[])["Player.json.abcdefgh.xyz.tmp", "Anna.json.01234567.abc.tmp"])
            File.WriteAllText(Path.Combine(_service, left), """{"Slots":""");
        var other = LocalAccount.PathOf(_service, "Anna");
        File.WriteAllText(other, "{}");
        var written = Path.Combine(_service, "Anna.json.76543210.cba.tmp");

        // Held open for the whole run, as a device in the middle of a write would hold it. Its
        // name has the same form as the two leftovers, so being in use is what sets it apart.
        using (new FileStream(written, FileMode.Create, FileAccess.Write))
        {
            using var game = Device(new());
            Assert.True(Save(game));
            Assert.Single(game.App.Journal.Entries, entry =>
                entry.Text.Contains("interrupted write had left: 2 files")
            );
        }

        // The folder must hold exactly these three files: both leftovers are gone and nothing else
        // was touched.
        Assert.Equal(new[] { AccountFile, other, written }.Order(), Directory.GetFiles(_service).Order());
    }

    private static void DamagedStickersPlayedLonger()
    {
        // More than the first device's 5000 seconds and its few minutes of play, so the cloud's
        // copy is not the better one. The lone brace below is not valid JSON, so the stickers
        // cannot be read.
        Settings.SetFloat(CloudSaveData.PLAYER_TIME_SPAN, 6000);
        Settings.SetString("com.stickerService", "{");
    }

    private CloudSaveContent Document() => CloudSaveData.FromBytes(Slot!.Data);

    /// <summary>
    /// False stands for a save that was refused as well as for one that was tried and failed.
    /// </summary>
    private static bool Save(Driver game) =>
        Answer(game, game.App.Services.Resolve<ICloudSaveService>().SaveCustomData);

    /// <summary>
    /// The callback may come within the call or some frames later; both work, since the game runs
    /// on until there is an answer. A request that never answers is not fit for this helper.
    /// </summary>
    private static bool Answer(Driver game, Action<Action<bool>> request)
    {
        bool? answer = null;
        request(result => answer = result);
        game.Until(() => answer is not null);
        return answer == true;
    }

    /// <summary>Leaves a cloud copy of a player some way into the game, and names the item that she bought.</summary>
    private string PlayOnFirstDevice()
    {
        // The game is disposed on return, before the caller starts the next device. The wait gets
        // past the cooldown, so that the save at the end is accepted.
        using var game = Device(new(), () => Settings.SetFloat(CloudSaveData.PLAYER_TIME_SPAN, 5000)).Wait(215);
        var bought = Wardrobe.Entries.First(entry => entry.Item.inapp).Item;
        // Stored as 0 under the item's name followed by "Inapp", which is the key that callers
        // build from the returned name.
        Prefs.SetItemLocking(bought, false, 1);
        Prefs.CountGold = 4321;
        Prefs.CurrentDollStage = 3;
        _chapter = StoryModController.Instance!.mainStoryChapters[3].chapterID;
        Prefs.SaveStoryProgress(new() { chapterNumber = 3, currentChapterID = _chapter }, "");
        Settings.SetString(Outfit, """{"id":"Alice"}""");
        // Out of order on purpose of the check on the second device, which expects them sorted.
        Settings.SetString("com.stickerService", """["b","a"]""");
        foreach (var flag in (string[])["LocationSpa", "HomePinckBgOpen", "bisPlaced", Kitten])
            Settings.SetFlag(flag, true);
        // The achievements have to be set up before a score can be added to them.
        AchievementDataBase.Instance.InitAchievements();
        AchievementDataBase.Instance.AddScore(7);
        StorySoFar.Meets("CutScene_Sketchbook_11");

        Assert.True(Save(game));
        return bought.Name;
    }

    /// <summary>
    /// The four seconds after the start leave time for a silent sign-in and for the offer that may
    /// follow it. The daily reward is not closed, because some tests wait for it.
    /// </summary>
    private Driver Device(GamesServiceSettings settings, Action? saves = null) =>
        Play.With(Options(settings) with { Saves = saves }).UntilBooted().Wait(4);

    private DriverOptions Options(GamesServiceSettings settings)
    {
        // The folder is set here whatever the caller passed, which is what makes the devices of
        // one test share an account.
        var platform = new PlatformSettings(Json.Write(new { gamesService = settings with { Folder = _service } }));
        return new() { Prepare = services => services.BindInstance(platform) };
    }
}
