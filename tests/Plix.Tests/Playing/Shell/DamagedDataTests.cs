using Plix.Game.Story.Menu;
using Plix.Scenes;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;
using Plix.Tools.Damage;

namespace Plix.Tests.Playing.Shell;

/// <summary>Whatever happens to a played data folder, the game starts, says what it discarded, and keeps the rest.</summary>
public sealed class DamagedDataTests(DamagedDataTests.Played played) : IClassFixture<DamagedDataTests.Played>
{
    private static readonly DriverOptions NextDay = new() { Now = new DriverOptions().Now.AddDays(1) };

    public static TheoryData<string> KindsOfGarbage => [.. Garbage.Kinds.Select(kind => kind.Name)];

    [Theory]
    [MemberData(nameof(KindsOfGarbage))]
    public void The_story_goes_on_with_garbage_in_every_other_key(string kind)
    {
        var garbage = Garbage.Kinds.Single(one => one.Name == kind);
        using var copy = new SavedGame(played.Folder);
        using var game = copy.Start(
            NextDay with
            {
                Saves = () =>
                    Settings.Store.Keys.Except(["StoryProgress", "DataVersion"]).ToList().ForEach(garbage.Spoil),
            }
        );

        FinishesTheNextChapter(game);
        Assert.InRange(Prefs.CountGold, -100, 2000);
    }

    /// <param name="once">Whether the report is told only once, however often the file is asked for.</param>
    [Theory]
    [InlineData("settings.json", "restored from their backup", true)]
    [InlineData("platform.json", "platform.json", true)]
    [InlineData("notifications.json", "notifications.json", false)]
    [InlineData("RemotePriority.json", null, false)]
    [InlineData("games-service/*", "Player.json", true)]
    [InlineData("cache/packs/*", "damaged", false)]
    public void A_cut_file_is_reported_and_costs_no_progress(string files, string? report, bool once)
    {
        using var copy = new SavedGame(played.Folder);
        File.WriteAllText(copy.PathOf("platform.json"), """{ "device": { "memoryMegabytes": 4096 } }""");
        foreach (var file in Directory.GetFiles(copy.Folder, files))
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);

        using var game = copy.Start(NextDay).ExpectError("settings").ExpectError(report ?? files);

        FinishesTheNextChapter(game);
        Assert.True(Prefs.CountGold > played.Gold);
        if (report is not null)
            game.UntilLog(report);
        if (once)
            Assert.Single(game.App.Journal.Entries, entry => entry.Text.Contains(report!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_platform_file_that_cannot_be_read_is_reported_and_costs_no_progress()
    {
        using var copy = new SavedGame(played.Folder);
        File.WriteAllText(copy.PathOf("platform.json"), """{ "device": { "memoryMegabytes": 4096 } }""");

        // Held by another program, as an editor may hold it, the file refuses even an administrator, as an unreadable
        // file's mode would refuse anyone else.
        using var held = new FileStream(copy.PathOf("platform.json"), FileMode.Open, FileAccess.Read, FileShare.None);
        using var game = copy.Start(NextDay).ExpectError("platform.json is ignored");

        FinishesTheNextChapter(game);
        Assert.True(Prefs.CountGold > played.Gold);
        Assert.Single(game.App.Journal.Entries, entry => entry.Text.StartsWith("platform.json is ignored: it cannot"));
    }

    /// <summary>
    /// A folder where one of the game's files belongs, as a cleaner, a sync tool or a copy by hand may leave one, is cleared
    /// out of the way with a warning: moved aside whole, so that what it holds is kept, and the game writes its file.
    /// </summary>
    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.backup.json")]
    [InlineData("settings.json.tmp")]
    [InlineData("running.lock")]
    [InlineData("game.log")]
    [InlineData("notifications.json")]
    [InlineData("RemotePriority.json")]
    [InlineData("games-service/*")]
    [InlineData("cache/packs/*.zip")]
    public void A_folder_where_a_file_belongs_is_moved_aside_and_costs_no_progress(string files)
    {
        using var copy = new SavedGame(played.Folder);
        var matching = files.Contains('*')
            ? Directory.GetFiles(copy.PathOf(Path.GetDirectoryName(files)!), Path.GetFileName(files))
            : [copy.PathOf(files)];
        Assert.NotEmpty(matching);
        foreach (var path in matching)
        {
            File.Delete(path);
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "kept.txt"), "mine");
        }

        using (var game = copy.Start(NextDay).ExpectError("restored from their backup"))
        {
            Assert.Throws<DataFolderInUseException>(() => new DataFolder(copy.Folder));
            FinishesTheNextChapter(game);
            foreach (var path in matching)
                game.UntilLog($"A folder stood where {Path.GetFileName(path)} belongs, and was moved aside");
            Assert.DoesNotContain(game.App.Journal.Entries, entry => entry.Text.Contains("could not be"));

            game.Restart().UntilBooted();
            Assert.Equal(played.Chapters + 1, Route.Story.ChaptersDone);
        }

        foreach (var path in matching)
            Assert.Equal("mine", File.ReadAllText(Path.Combine(path + ".aside-1", "kept.txt")));
    }

    [Theory]
    [InlineData(-1, "FirstShow", "LocationHome")]
    [InlineData(0, "Ach_01", "CurrentAchievement")]
    [InlineData(-1, "Show_Repeat_2", "TopsGroupNeedOpen")]
    public void A_chapter_is_finished_with_garbage_in_a_key_that_it_waits_on(int content, string chapter, string key)
    {
        using var copy = new SavedGame(played.Folder);
        using var game = copy.Start(NextDay with { Saves = Spoil }).UntilBooted();

        new StoryPlayer(game, Route.Trophies, new PlayStyle()).FinishChapter();

        void Spoil()
        {
            var record = Prefs.LoadStoryProgress("")!;
            (record.currentContentID, record.currentChapterID) = (content, chapter);
            Prefs.SaveStoryProgress(record, "");
            Settings.SetInt(key, -7);
        }
    }

    /// <summary>
    /// Played from the first chapter again, on a wardrobe and a doll far past it, she would lose every chapter and then
    /// stop in the dress-up room's first lesson, which waits for her to swap the slippers that she no longer wears.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Nowhere")]
    public void A_record_that_lost_its_chapter_goes_on_from_its_number(string? chapter)
    {
        using var copy = new SavedGame(played.Folder);
        using var game = copy.Start(NextDay with { Saves = Spoil }).UntilBooted();
        var player = new StoryPlayer(game, Route.Story, new PlayStyle());
        var reached = Route.Story.Chapters[played.Chapters].chapterID;

        // The stored record is mended as the story is continued, not only once the chapter ends.
        player.Play(until: reached);
        Assert.Equal(reached, StoryModController.Instance!.CurrentChapter?.chapterID);
        player.FinishChapter();

        Assert.Equal(played.Chapters + 1, Route.Story.ChaptersDone);
        Assert.Single(game.App.Journal.Entries, entry => entry.Text.Contains("The story's record named no chapter"));

        void Spoil()
        {
            var record = Prefs.LoadStoryProgress("")!;
            record.currentChapterID = chapter!;
            Prefs.SaveStoryProgress(record, "");
        }
    }

    /// <summary>
    /// Started again from the first chapter, by the menu or by a record with nothing left to tell where she was, on a
    /// folder played to the spa: the dress-up room's second lesson, which leaves her everything but shoes, must not find
    /// her in the clothes of her later stage, bare-legged once its top replaces her dress, and the finger on the shoes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_story_started_again_gets_past_the_second_lesson(bool byTheMenu)
    {
        using var copy = new SavedGame(played.Folder);
        using var game = copy.Start(NextDay with { Saves = Spoil }).UntilBooted();
        if (byTheMenu)
            game.UntilScene("MainMenu").CollectPopUps().Find<MainMenu>().StartNewStory();
        var player = new StoryPlayer(game, Route.Story, new PlayStyle());

        player.Play(until: Route.Story.Chapters[2].chapterID);

        Assert.Equal(2, Route.Story.ChaptersDone);

        // As at the spa, where her stage's own clothes are a dress and shoes.
        void Spoil()
        {
            Prefs.CurrentDollStage = 4;
            if (!byTheMenu)
                Prefs.SaveStoryProgress(new(), "");
        }
    }

    /// <summary>
    /// No chapter of the trophies or an expansion opens a category of the main story again, so one whose mark was lost
    /// would keep its items from her for good: the folder was played past the barber's, who opened the hair.
    /// </summary>
    [Theory]
    [InlineData(ContentId.Achievements, "", "Ach_00")]
    [InlineData(ContentId.DLCParty, "Party", "Party_Cafe")]
    public void After_the_main_story_a_category_that_it_opened_is_kept_open(
        ContentId content,
        string profile,
        string chapter
    )
    {
        using var copy = new SavedGame(played.Folder);
        using var game = copy.Start(NextDay with { Saves = Spoil }).UntilScene("MainMenu").CollectPopUps();

        StoryModController.Instance!.LoadProgress(content);
        game.UntilScene(GameDressUp.SceneName).CollectPopUps().Until(RoomIsFree, what: "the categories to be unlocked");
        RoomPlayer.Open(game, Slot.Hair);

        var items = GameDressUp.Current.bWM.panelWarobeItems.FindAll<WardrobeItemButton>();
        Assert.NotEmpty(items);
        Assert.DoesNotContain(items, item => item.storyLock);
        game.UntilLog("The wardrobe's Hair had lost the mark");

        void Spoil()
        {
            Prefs.SaveStoryProgress(new() { currentContentID = (int)content, currentChapterID = chapter }, profile);
            Settings.SetInt("HairGroupNeedOpen", -7);
        }

        static bool RoomIsFree() =>
            LoadingScreen.Instance is not { inLoading: true }
            && GameDressUp.Current is { bGM.groupButtons.Count: > 0, blockScreen.ActiveInHierarchy: false };
    }

    /// <summary>
    /// A chapter continued puts Alice back in the outfit that she wore as it began, saved under her name. One whose
    /// record named no doll, or another, was put on under that name, where no doll looks, and she kept what she wore.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Kate")]
    public void A_chapter_continued_puts_her_backup_outfit_on_her_whatever_doll_it_names(string? named)
    {
        const string Backup = "DollBackup_Story_Alice";
        var taken = "";
        using var copy = new SavedGame(played.Folder);
        using var game = SavedGame.Tour(copy.Start(NextDay with { Saves = Spoil }));

        var worn = Prefs.GetDollSavedData("Alice")!.equippedItems.Select(entry => entry.itemName);
        Assert.NotEmpty(worn);
        Assert.DoesNotContain(taken, worn);
        Assert.Equal(["Doll_Story_Alice"], Settings.Store.Keys.Where(key => key.StartsWith("Doll_")));
        game.UntilLog($"The outfit saved as \"{Backup}\" named the doll \"{named}\"");

        void Spoil()
        {
            var outfit = DollData.GetData(Settings.GetString(Backup))!;
            taken = outfit.equippedItems.Single(entry => entry.group == "Brows").itemName;
            outfit.equippedItems.RemoveAll(entry => entry.itemName == taken);
            outfit.dollID = named!;
            Settings.SetString(Backup, DollData.Serialize(outfit));
        }
    }

    /// <summary>Nothing but a new story closes a place, so one that damage closed was closed for good.</summary>
    [Theory]
    [InlineData(-1, "Optics", "LocationBarbershop")]
    [InlineData(0, "Ach_00", "LocationSpa")]
    public void A_place_that_a_chapter_played_opened_is_open_again(int content, string chapter, string key)
    {
        using var copy = new SavedGame(played.Folder);
        using var game = SavedGame.Tour(copy.Start(NextDay with { Saves = Spoil }));

        Assert.True(Settings.GetFlag(key));
        game.UntilLog($"The place {key["Location".Length..]} had been closed, though a chapter played opened it");

        void Spoil()
        {
            var record = Prefs.LoadStoryProgress("")!;
            (record.currentContentID, record.currentChapterID) = (content, chapter);
            Prefs.SaveStoryProgress(record, "");
            Settings.SetInt(key, -7);
        }
    }

    [Fact]
    public void A_folder_that_takes_no_writes_is_still_played_from()
    {
        using var copy = new SavedGame(played.Folder);

        // Links that lead through a file refuse even an administrator, which a read-only flag would not. The settings'
        // temporary copy is the write's own, so its link goes with the first refused save.
        foreach (var file in new[] { "settings.json.tmp", "game.log", "notifications.json.tmp", "RemotePriority.json" })
        {
            File.Delete(copy.PathOf(file));
            File.CreateSymbolicLink(copy.PathOf(file), Unwritable(copy));
        }
        // A file in the games service's folder's place, which is read as an empty account but takes no change.
        Directory.Delete(copy.PathOf("games-service"), recursive: true);
        File.WriteAllText(copy.PathOf("games-service"), "");
        using var game = copy.Start(NextDay).ExpectError("could not be saved");

        FinishesTheNextChapter(game);
        game.UntilLog("could not be saved");
        Assert.Single(game.App.Journal.Entries, entry => entry.Text.Contains("games service cannot use"));
        Assert.Contains(game.App.Journal.Entries, entry =>
            entry.Level == LogLevel.Warning && entry.Text.StartsWith("RemotePriority.json could not be written")
        );
    }

    [Fact]
    public void A_games_service_that_refuses_every_change_is_told_of_once()
    {
        using var copy = new SavedGame(played.Folder);

        // An account whose file's name is as long as a name may be: it is read as empty, but the temporary file of each
        // change, of a new name every time as on a full disk, is refused for its name's length.
        var account = new string('a', 250 - ".json".Length);
        File.WriteAllText(copy.PathOf("platform.json"), $$"""{ "gamesService": { "account": "{{account}}" } }""");
        using var game = copy.Start(NextDay);

        FinishesTheNextChapter(game);
        Assert.Single(game.App.Journal.Entries, entry => entry.Text.Contains("games service cannot use"));
    }

    [Fact]
    public void With_no_log_file_the_log_goes_where_the_window_shows_it()
    {
        using var copy = new SavedGame(played.Folder);
        File.Delete(copy.PathOf("game.log"));
        File.CreateSymbolicLink(copy.PathOf("game.log"), Unwritable(copy));
        var elsewhere = new StringWriter();

        using (
            GameApp.Start(
                new()
                {
                    DataPath = copy.Folder,
                    FirstScene = null,
                    LogElsewhere = elsewhere,
                }
            )
        )
            Log.Error("after the start");

        Assert.Matches(
            "^WARNING game.log cannot be written, so this log is not kept in the data folder: .+\\n(.*\\n)*ERROR after the start\\n",
            elsewhere.ToString().ReplaceLineEndings("\n")
        );
    }

    [Fact]
    public void What_was_downloaded_is_played_with_no_network()
    {
        using var copy = new SavedGame(played.Folder);
        File.WriteAllText(copy.PathOf("platform.json"), """{ "device": { "offline": true } }""");
        using var game = copy.Start(NextDay);

        FinishesTheNextChapter(game);
    }

    [Fact]
    public void A_clock_moved_back_a_year_stops_nothing()
    {
        using var copy = new SavedGame(played.Folder);
        using var game = SavedGame.Tour(copy.Start(NextDay));

        game.Clock.Advance(TimeSpan.FromDays(-365));
        game.Wait(2).Restart();

        FinishesTheNextChapter(game);
    }

    /// <summary>A path that nothing can be written to: it leads through a file as if it were a folder.</summary>
    private static string Unwritable(SavedGame copy)
    {
        File.WriteAllText(copy.PathOf("a-file"), "");
        return Path.Combine(copy.PathOf("a-file"), "unwritable");
    }

    private void FinishesTheNextChapter(Driver game)
    {
        SavedGame.Tour(game);
        Assert.Equal(played.Chapters, Route.Story.ChaptersDone);
        new StoryPlayer(game, Route.Story, new PlayStyle()).FinishChapter();
    }

    /// <summary>The folder of a player who has had her first two salons and two shows.</summary>
    public sealed class Played : IDisposable
    {
        public Played()
        {
            using var game = Play.With(new() { DataPath = Folder });
            new StoryPlayer(game, Route.Story, new PlayStyle()).Play(until: "Optics");
            (Chapters, Gold) = (Route.Story.ChaptersDone, Prefs.CountGold);

            // One more write, so that the backup too has the last chapter.
            game.Restart().UntilScene("MainMenu").Wait(1);
        }

        public string Folder { get; } = Directory.CreateTempSubdirectory("plix-").FullName;
        public int Chapters { get; }
        public int Gold { get; }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
