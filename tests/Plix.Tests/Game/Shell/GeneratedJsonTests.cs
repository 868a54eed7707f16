/*
 * Compares the JSON metadata generated at build time with what reflection finds, and checks that
 * older saved texts survive a round trip. One test walks from the root types of each context
 * through every type they reach and compares the two descriptions of each. Another reads the
 * shipped tables both ways and compares the results as text. The last two read texts in the form
 * older games wrote and expect the same text back.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Plix.Game.Ads.Priority;
using Plix.Game.Collections.Achievements;
using Plix.Game.Events.Daily;
using Plix.Game.Story.RoadMap.Chests;
using Plix.Platform;
using Plix.Platform.Notifications;
using Plix.Scenes;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Tests.Game.Shell;

/// <summary>The readers and writers generated at build time must agree with reflection on every file, old and new.</summary>
public sealed class GeneratedJsonTests
{
    /// <summary>
    /// Copies the game's reading options and swaps only the resolver, so a difference in the result
    /// can come only from the metadata.
    /// </summary>
    private static readonly JsonSerializerOptions Reflected = new(Json.Reading)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// These settings have to give the same form of text as Json.Write, or the tables would differ
    /// in escaping or members though they hold the same data.
    /// </summary>
    private static readonly JsonSerializerOptions ReflectedWriting = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// A context added here needs its own arm in the switch of the test below, as the last arm
    /// takes any other name for ScenesJson.
    /// </summary>
    public static TheoryData<string> Contexts => [nameof(PlatformJson), nameof(GameJson), nameof(ScenesJson)];

    /// <summary>
    /// The type is the one the file is read as, and the path is relative to the shipped asset
    /// folder.
    /// </summary>
    public static TheoryData<string, Type> ShippedTables =>
        new()
        {
            { "data/AppConfig/com.example.plixglow.json", typeof(AppConfig) },
            { "data/AppConfig/InstallLabels.json", typeof(Dictionary<string, string>) },
            { "data/Sounds/SoundCfg.json", typeof(List<SoundItem>) },
            { "data/Achievements/Achievements.json", typeof(List<AchievementInfo>) },
            { "data/Achievements/AchievementConfig.json", typeof(AchievementConfig) },
            { "data/RemotePriority/remotePriority_gp.json", typeof(InfoFile) },
            { "data/cutscenes/main.json", typeof(CutSceneScripts.Script[]) },
            { "data/cutscenes/events.json", typeof(CutSceneScripts.Script[]) },
            { "data/wardrobe.json", typeof(WardrobeTable) },
        };

    [Theory]
    [MemberData(nameof(Contexts))]
    public void Every_generated_type_has_the_members_that_reflection_finds(string name)
    {
        IJsonTypeInfoResolver context = name switch
        {
            nameof(PlatformJson) => PlatformJson.Default,
            nameof(GameJson) => GameJson.Default,
            _ => ScenesJson.Default,
        };
        var reflection = new DefaultJsonTypeInfoResolver();
        // The walk starts from the declared roots and goes breadth first. Faults are gathered
        // rather than thrown, so one run reports them all.
        var waiting = new Queue<Type>(RootsOf(context));
        var seen = new HashSet<Type>();
        var faults = new List<string>();

        while (waiting.TryDequeue(out var type))
        {
            // The && binds first: a type is skipped if already seen, which also ends cycles, or if
            // it is a plain core type such as int or string. List<SoundItem> lives in the core
            // library too but is generic, so it goes on and leads to SoundItem.
            if (!seen.Add(type) || type.Assembly == typeof(object).Assembly && !type.IsGenericType)
                continue;

            var generated = context.GetTypeInfo(type, Json.Reading);
            // A generated context answers null for a type it has no metadata for, which means that
            // reading such a member would fail at run time.
            if (generated is null)
            {
                faults.Add($"{type} is reached but not generated");
                continue;
            }

            var reflected = reflection.GetTypeInfo(type, Json.Reading)!;
            if (Shape(generated) != Shape(reflected))
                faults.Add($"{type}: generated {Shape(generated)}, reflected {Shape(reflected)}");
            faults.AddRange(
                OverwrittenDefaults(generated, reflected)
                    .Select(member => $"{type}.{member} is init-only, so generated code would lose its default")
            );

            // A nullable value type is followed as the type inside it, so int? is queued as int
            // and then skipped.
            foreach (var next in Reached(generated))
                waiting.Enqueue(Nullable.GetUnderlyingType(next) ?? next);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void A_shipped_table_reads_as_it_does_by_reflection(string file, Type type)
    {
        var text = AssetFolder.Shipped.ReadText(file);

        var generated = JsonSerializer.Deserialize(text, type, Json.Reading);
        var reflected = JsonSerializer.Deserialize(text, type, Reflected);

        // The objects are compared through their written text, which spares each type an equality
        // of its own.
        Assert.Equal(
            InFreshRun(() => JsonSerializer.Serialize(reflected, ReflectedWriting)),
            InFreshRun(() => Json.Write(generated))
        );
    }

    // A few members are drawn by chance when written, so each text is written from the same seed.
    private static string InFreshRun(Func<string> write)
    {
        // Both sides get a new App with the same seed, so they draw the same values in the same
        // order. The writing is passed in as a function because it must happen while that App is
        // alive.
        using var app = new App(new AppOptions { Seed = 7 });
        return write();
    }

    // Texts as the game wrote them before its JSON was generated.
    [Fact]
    public void Saved_values_of_an_older_game_read_and_write_to_the_byte()
    {
        (Type Type, string Text)[] saved =
        [
            (typeof(Dictionary<SoundType, bool>), """{"Sfx":true,"Music":false,"Voice":true,"Common":true}"""),
            (
                typeof(DailyEventOrdersData.Document),
                """{"_orders":[{"Rewarded":false,"DailyEvent":{"_eventId":1,"_count":200,"_daysExpiration":0,"_optionalyData":null}},{"Rewarded":true,"DailyEvent":{"_eventId":4,"_count":0,"_daysExpiration":2,"_optionalyData":"hair_bob"}}],"_firstDayDateTime":"2026-12-29T00:00:00+03:00","timeShift":0}"""
            ),
            (
                typeof(List<ChestRewardData>),
                """[{"target":0,"amount":1,"type":0},{"target":0,"amount":195,"type":1},{"target":0,"amount":237,"type":1}]"""
            ),
            (typeof(Dictionary<string, int>), """{"Ach_01":3,"Ключ":-1}"""),
            (typeof(List<string>), """["1","2","14"]"""),
        ];

        // Equality is to the character, so member order, written nulls, the +03:00 offset and the
        // unescaped Cyrillic key all have to come back as they were.
        foreach (var (type, text) in saved)
            Assert.Equal(text, Json.Write(JsonSerializer.Deserialize(text, type, Json.Reading)));
    }

    [Fact]
    public void Files_of_the_data_folder_of_an_older_game_read_and_write_to_the_byte()
    {
        const string Notifications = """
            [
              {
                "Id": 1,
                "Channel": "channel_id",
                "Notification": {
                  "Title": "What is inside?",
                  "Text": "Drop in every day, and the presents grow.",
                  "FireTime": "2026-12-30T16:00:00",
                  "Data": "{\"rewardType\":\"None\",\"rewardAmount\":1,\"token\":\"a33f0f44245c9db90a89269317a55635\"}",
                  "SmallIcon": "iconpushsmall",
                  "LargeIcon": "iconpushlarge"
                }
              }
            ]
            """;
        const string Progress =
            """{"currentContentID":-1,"chapterNumber":4,"currentChapterID":"FirstShow","actionNumber":2,"lastSavedLocation":"HouseVoruGameDressUp","roadMapPart":1,"shopAvailable":true,"styleAvailable":false,"modelShowAvailable":true,"achievementsAvailable":false,"CatDlcAvailable":false,"tutorStep":3,"currentStoryDollProgress":2,"showRoomBtnUnlocked":false,"localContentComplete":false}""";

        var entries = Json.Read<List<NotificationFile.Entry>>(Notifications);
        Assert.Equal(Notifications, Json.Write(entries, indented: true).ReplaceLineEndings("\n"));
        Assert.Equal(Progress, RecordJson.Write(RecordJson.Read<StoryModController.ProgressData>(Progress)));
    }

    /// <summary>
    /// JsonSerializableAttribute does not expose its type as a property, so the type is read from
    /// the constructor argument in the attribute's metadata.
    /// </summary>
    private static IEnumerable<Type> RootsOf(IJsonTypeInfoResolver context) =>
        context
            .GetType()
            .GetCustomAttributesData()
            .Where(attribute => attribute.AttributeType == typeof(JsonSerializableAttribute))
            .Select(attribute => (Type)attribute.ConstructorArguments[0].Value!);

    /// <summary>
    /// Describes a type as one line of text, in member order, so that two descriptions can be
    /// compared and printed. A readable and writable int named Count gives "Count:Int32 get set".
    /// Members with neither getter nor setter are left out, since they take no part in reading or
    /// writing.
    /// </summary>
    private static string Shape(JsonTypeInfo info) =>
        $"{info.Kind} "
        + string.Join(
            ", ",
            info.Properties.Where(member => member.Get is not null || member.Set is not null)
                .Select(member =>
                    $"{member.Name}:{member.PropertyType.Name}{(member.Get is null ? "" : " get")}{(member.Set is null ? "" : " set")}{(member.IsRequired ? " required" : "")}"
                )
        );

    /// <summary>
    /// An object leads on through its members, a list or array through its element type, and a
    /// dictionary through both its value and key types.
    /// </summary>
    private static IEnumerable<Type> Reached(JsonTypeInfo info) =>
        info
            .Properties.Select(member => member.PropertyType)
            .Concat(info.ElementType is { } element ? [element] : [])
            .Concat(info.KeyType is { } key ? [key] : []);

    // Generated code makes an object with its init-only members, so one that the text leaves out loses its default.
    private static IEnumerable<string> OverwrittenDefaults(JsonTypeInfo generated, JsonTypeInfo reflected) =>
        generated
            .Properties.Zip(reflected.Properties)
            .Where(pair => pair.First is { AssociatedParameter: not null, IsRequired: false })
            .Where(pair => pair.Second.AssociatedParameter is null)
            .Select(pair => pair.First.Name);
}
