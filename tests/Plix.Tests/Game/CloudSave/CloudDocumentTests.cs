/*
 * Checks `PlixCloudSaveData` in both directions between the device's `Settings` and the stored
 * copy. Downwards, `TryAdopt` takes in the bytes and `ApplyLoadedData` then writes them to
 * `Settings`; upwards, `GenerateData` gathers `Settings` into the holders, which `ToBytes` turns
 * into the document. Applying and generating are both sequences of waits, so `Run` hands them to
 * the coroutine runner and steps the game until they end. The tests fill `Settings` first, do one
 * or both trips, and compare keys and section texts exactly.
 */
using System.Text;
using System.Text.Json.Nodes;
using Plix.Game.CloudSave;

namespace Plix.Tests.Game.CloudSave;

/// <summary>
/// The cloud copy outlives the code that wrote it, so its sections are held here by their stored text: a copy written
/// before must still apply as it was meant, and a new one must be written in the same words.
/// </summary>
public sealed class CloudDocumentTests
{
    private const string Stickers = "cloudsaves.stickers";

    // A copy as an earlier version wrote it, with a section that this version does not know.
    private const string OlderCopy = """
        {"JsonHolder":{
        "WardrobeSnapshot":"{\"groups\":[{\"groupId\":\"Accessories\",\"isOpen\":true,\"needOpen\":false,\"items\":[{\"itemId\":\"extra_guitar\",\"numberUnlocking\":4,\"lockedKinds\":0},{\"itemId\":\"extra_balloon\",\"numberUnlocking\":2,\"lockedKinds\":5}]},{\"groupId\":\"Nowhere\",\"isOpen\":true,\"needOpen\":true,\"items\":[]}]}",
        "StoryProgressSnapshot":"{\"storyCompleted\":true,\"currentDollStage\":3,\"modelShowAvailable\":false,\"entries\":[{\"contentId\":-1,\"profileId\":\"\",\"progressJson\":\"chapter three\",\"isExternalContent\":false,\"externalContentCompleted\":true},{\"contentId\":1,\"profileId\":\"Cat\",\"progressJson\":\"\",\"isExternalContent\":true,\"externalContentCompleted\":true}],\"locations\":[{\"locationId\":\"Spa\",\"isOpen\":true},{\"locationId\":\"Home\",\"isOpen\":false},{\"locationId\":\" \",\"isOpen\":true}]}",
        "MetaPurchasesSnapshot":"{\"backgrounds\":[{\"backgroundId\":0,\"unlocked\":true},{\"backgroundId\":1,\"unlocked\":false},{\"backgroundId\":2,\"unlocked\":true},{\"backgroundId\":7,\"unlocked\":true},null]}",
        "cloudSaves.DollSnapshot":"{\"entries\":[{\"dollId\":\"Alice\",\"gameType\":\"story\",\"dataJson\":\"lower case\",\"backupJson\":\"lower case\"},{\"dollId\":\"Alice\",\"gameType\":\"1\",\"dataJson\":\"\",\"backupJson\":\"free backup\"},{\"dollId\":\" \",\"gameType\":\"Story\",\"dataJson\":\"nobody\",\"backupJson\":\"\"}]}",
        "cloudsaves.stickers":"{\"obtainedStickerIds\":[\"moon\",\"bunny\"],\"placedStickerIds\":[\"moon\",\"\"]}",
        "cloudsaves.achievementDatabase":"{\"currentAchievementId\":3,\"lastVisibleProgress\":0.25,\"achievements\":[{\"achievementId\":2,\"state\":\"640;Received\"},{\"achievementId\":5,\"state\":\"\"}]}",
        "future.section":"{\"kept\":true}"},
        "SimpleStringHolder":{},"SimpleIntHolder":{"CountGold":4321},"SimpleFloatHolder":{"Com.CloudSave.TimeSpan":99.5}}
        """;

    [Fact]
    public void A_copy_written_before_applies_section_by_section_as_it_was_meant()
    {
        using var game = Play.Bare(_ => { });
        // Each value is set against something in the copy. `StartGoldGain` and
        // `com.expansion.unlocked3` are missing from its `SimpleIntHolder` and must stay 1, while
        // the flowers background and the home location are closed there and must fall to 0. Of the
        // stickers, the copy has bunny obtained but not placed, owl is known only here, and pearl
        // is named on neither side.
        SetInts(
            ("StartGoldGain", 1),
            ("com.expansion.unlocked3", 1),
            ("HomeFlowersBgOpen", 1),
            ("LocationHome", 1),
            ("bunnyisPlaced", 1),
            ("owlisPlaced", 1),
            ("pearlisPlaced", 1)
        );
        // The Cat entry of the copy has an empty progress text and its `FreeDressUp` entry an
        // empty `dataJson`: both are meant to remove the key here, not to store an empty string.
        // `Achievement_1_state` is removed too, as the copy does not list that achievement.
        SetStrings(
            ("StoryProgressCat", "cat chapter"),
            ("Doll_Story_Alice", "mine"),
            ("Doll_FreeDressUp_Alice", "mine too"),
            ("com.stickerService", """["bunny","owl"]"""),
            ("Achievement_1_state", "100;Filled")
        );
        // The copy holds 99.5 for the same key, so a 10 read afterwards shows that the copy's
        // value was not applied.
        Settings.SetFloat("Com.CloudSave.TimeSpan", 10);
        var data = new PlixCloudSaveData();

        Assert.True(data.TryAdopt(Encoding.UTF8.GetBytes(OlderCopy)));
        Run(game, data.ApplyLoadedData());

        // `Ints` reads a missing key as -99, so each 0 here was really stored. The two wardrobe
        // items show how `lockedKinds` picks a key: 0 leaves 0 under `extra_guitarLocking`, and 5
        // leaves 0 under `extra_balloonInapp`, with no `Locking` or `Salon` key for the balloon.
        Assert.Equal(
            [4321, 1, 1, 1, 0, 4, 0, 2, 0, 1, 3, 0, 1, 1, 0, 0, 1, 1, 3],
            Ints(
                "CountGold",
                "StartGoldGain",
                "com.expansion.unlocked3",
                "AccessoriesGroupOpen",
                "AccessoriesGroupNeedOpen",
                "extra_guitarnumberUnlocking",
                "extra_guitarLocking",
                "extra_balloonnumberUnlocking",
                "extra_balloonInapp",
                "StoryCompleted",
                "CurrentAliceStage",
                "ModelShowAvailable",
                "com.externalcontentstate1",
                "LocationSpa",
                "LocationHome",
                "HomeFlowersBgOpen",
                "HomePinckBgOpen",
                "moonisPlaced",
                "CurrentAchievement"
            )
        );
        // The game type of a doll entry is read by its exact name or its number: "story" in lower
        // case matches nothing, so `Doll_Story_Alice` keeps "mine", while "1" is taken as
        // `FreeDressUp` and its backup is stored.
        Assert.Equal(
            ["chapter three", "mine", "free backup", """["moon","bunny"]""", "640;Received"],
            Strings(
                "StoryProgress",
                "Doll_Story_Alice",
                "DollBackup_FreeDressUp_Alice",
                "com.stickerService",
                "Achievement_2_state"
            )
        );
        // These keys come from entries that are to be passed over, such as the unknown group
        // "Nowhere", the blank location and doll ids, and background 0, or from those that clear
        // what was here. Content -1 is marked completed but not external, so it gets no external
        // state. Background 7 and the null entry must not stop the rest from being applied.
        Assert.Empty(
            Present(
                "extra_balloonLocking",
                "extra_balloonSalon",
                "NowhereGroupOpen",
                "com.externalcontentstate-1",
                "Location ",
                "HomeFirstBgOpen",
                "StoryProgressCat",
                "Doll_FreeDressUp_Alice",
                "Doll_Story_ ",
                "bunnyisPlaced",
                "owlisPlaced",
                "Achievement_1_state",
                "Achievement_5_state"
            )
        );
        // A sticker neither list names keeps its place; the played time here is this device's own.
        Assert.Equal((1, 10f), (Settings.GetInt("pearlisPlaced"), Settings.GetFloat("Com.CloudSave.TimeSpan")));
        Assert.Equal(0.25f, Settings.GetFloat("AchievementPrefs_lastVisableProgress"));

        // Generating after applying rebuilds the known sections from `Settings` and must carry the
        // unknown one through unchanged, or an older program would erase what a newer one saved.
        // The sticker ids come out sorted, moon and bunny as bunny and moon, and the blank placed
        // id is gone.
        Run(game, data.GenerateData());
        var written = Sections(data);
        Assert.Equal("""{"kept":true}""", written["future.section"]);
        Assert.Equal("""{"obtainedStickerIds":["bunny","moon"],"placedStickerIds":["moon"]}""", written[Stickers]);
    }

    [Fact]
    public void A_new_copy_names_its_holders_sections_and_members_as_the_stored_format_does()
    {
        using var game = Play.Bare(_ => { });
        // `MetKristine` is set before `MetDiana`, and `MetEmma` is stored as 0, to show below that
        // the order of the copy does not follow the order of saving and that a 0 among these is
        // left out.
        SetInts(
            ("CountGold", 77),
            ("HomePinckBgOpen", 1),
            ("aisPlaced", 1),
            ("CurrentAchievement", 2),
            ("com.expansion.unlocked2", 1),
            ("MetKristine", 1),
            ("MetEmma", 0),
            ("MetDiana", 1)
        );
        // The sticker list is stored as b, a and must be written as a, b. Alice has only a backup,
        // which is enough for her entry to be written, with an empty `dataJson`.
        SetStrings(
            ("com.stickerService", """["b","a"]"""),
            ("DollBackup_Story_Alice", "backup"),
            ("Achievement_1_state", "640;Received")
        );
        Settings.SetInt("extra_guitarnumberUnlocking", 2);
        Settings.SetInt("extra_guitarLocking", 0);
        Settings.SetFloat("Com.CloudSave.TimeSpan", 12.5f);
        var data = new PlixCloudSaveData();

        Run(game, data.GenerateData());

        var document = JsonNode.Parse(data.ToBytes())!.AsObject();
        // Both lists of names are compared as sequences, so the order of holders and of sections
        // is held as well as their spelling.
        Assert.Equal(
            ["JsonHolder", "SimpleStringHolder", "SimpleIntHolder", "SimpleFloatHolder"],
            document.Select(member => member.Key)
        );
        Assert.Equal(
            [
                "WardrobeSnapshot",
                "StoryProgressSnapshot",
                "MetaPurchasesSnapshot",
                "cloudSaves.DollSnapshot",
                Stickers,
                "cloudsaves.achievementDatabase",
            ],
            Sections(data).Keys
        );
        // The gold and expansion keys are written even when unset, as 0; the `Met` keys appear
        // only where they are 1, so `MetEmma` is missing.
        Assert.Equal(
            """{"CountGold":77,"StartGoldGain":0,"com.expansion.unlocked1":0,"com.expansion.unlocked2":1,"com.expansion.unlocked3":0,"MetDiana":1,"MetKristine":1}""",
            document["SimpleIntHolder"]!.ToJsonString()
        );
        Assert.Equal("""{"Com.CloudSave.TimeSpan":12.5}""", document["SimpleFloatHolder"]!.ToJsonString());
        Assert.Equal("{}", document["SimpleStringHolder"]!.ToJsonString());

        var sections = Sections(data);
        Assert.Equal(
            """{"groups":[{"groupId":"Accessories","isOpen":false,"needOpen":false,"items":[{"itemId":"extra_guitar","numberUnlocking":2,"lockedKinds":0}]}]}""",
            sections["WardrobeSnapshot"]
        );
        // Story entries are written with nothing saved for them. Only the beginning is compared,
        // so the profiles after Cat are not tied down here.
        Assert.StartsWith(
            """{"storyCompleted":false,"currentDollStage":0,"modelShowAvailable":false,"entries":[{"contentId":-1,"profileId":"","progressJson":"","isExternalContent":false,"externalContentCompleted":false},{"contentId":1,"profileId":"Cat",""",
            sections["StoryProgressSnapshot"]
        );
        // Background 0 is not listed, in keeping with the first test, where an unlocked 0 sets no
        // key.
        Assert.Equal(
            """{"backgrounds":[{"backgroundId":1,"unlocked":false},{"backgroundId":2,"unlocked":true}]}""",
            sections["MetaPurchasesSnapshot"]
        );
        Assert.Equal(
            """{"entries":[{"dollId":"Alice","gameType":"Story","dataJson":"","backupJson":"backup"}]}""",
            sections["cloudSaves.DollSnapshot"]
        );
        Assert.Equal("""{"obtainedStickerIds":["a","b"],"placedStickerIds":["a"]}""", sections[Stickers]);
        Assert.Equal(
            """{"currentAchievementId":2,"lastVisibleProgress":0,"achievements":[{"achievementId":1,"state":"640;Received"}]}""",
            sections["cloudsaves.achievementDatabase"]
        );
    }

    /// <summary>
    /// A wardrobe group counts as open at any saved number but 0, so a mark that damage left at another is no unset flag:
    /// the copy carries the group as closed, as only a 1 is open there, and leaves the mark here as the room reads it.
    /// </summary>
    [Fact]
    public void A_new_copy_leaves_a_spoilt_group_mark_open_here()
    {
        using var game = Play.Bare(_ => { });
        Settings.SetInt("AccessoriesGroupOpen", -7);
        var data = new PlixCloudSaveData();

        Run(game, data.GenerateData());

        Assert.Contains("""{"groupId":"Accessories","isOpen":false,""", Sections(data)["WardrobeSnapshot"]);
        // Generating only reads the mark: it must not tidy -7 into the 0 or 1 that the copy
        // carries.
        Assert.Equal(-7, Settings.GetInt("AccessoriesGroupOpen"));
    }

    /// <summary>
    /// Each value is itself a JSON text kept as a string, so comparing it also holds the order of
    /// its members.
    /// </summary>
    private static Dictionary<string, string> Sections(CloudSaveData data) => data.CloudSaveContent.JsonHolder;

    /// <summary>
    /// Runs the work to its end before returning, so that asserts may follow at once. The flag is
    /// set by a wrapping coroutine that resumes only when the inner work is over.
    /// </summary>
    private static void Run(Driver game, IEnumerable<Wait> work)
    {
        var done = false;
        game.App.Services.Resolve<ICoroutineRunner>().Run(Then());
        game.Until(() => done);

        IEnumerable<Wait> Then()
        {
            yield return Wait.For(work);
            done = true;
        }
    }

    private static void SetInts(params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values)
            Settings.SetInt(key, value);
    }

    private static void SetStrings(params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values)
            Settings.SetString(key, value);
    }

    /// <summary>
    /// The default of -99 tells a key that is missing from one stored as 0.
    /// </summary>
    private static int[] Ints(params string[] keys) => [.. keys.Select(key => Settings.GetInt(key, -99))];

    private static string[] Strings(params string[] keys) => [.. keys.Select(key => Settings.GetString(key))];

    /// <summary>
    /// Gives back the names of the keys that exist, so a failing `Assert.Empty` shows which one was
    /// left behind.
    /// </summary>
    private static string[] Present(params string[] keys) => [.. keys.Where(Settings.HasKey)];
}
