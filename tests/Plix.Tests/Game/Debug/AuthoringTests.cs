/*
 * Runs the authoring tools and the game's spreadsheet loader against temporary files and a
 * loopback TCP listener that plays the spreadsheet service. AnswerOnce takes one connection, sends
 * one canned answer and gives back the request line, so a test runs it once for each request it
 * expects. Put writes input files under the folder that Dispose deletes, and Stores gives the
 * directory updater two short paths and one rule. Tests that need the game's services, conditions
 * or wardrobe hold a Driver around that work.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Plix.Game.Collections.Achievements;
using Plix.Game.Debug.Authoring;
using Plix.Game.Debug.Spreadsheets;
using Plix.Platform;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Tools.Authoring;
using Plix.Tools.Checks;

namespace Plix.Tests.Game.Debug;

public sealed class AuthoringTests : IDisposable
{
    /// <summary>
    /// The name holds ");" itself, so a reader that cut the wrapper at the first such mark would
    /// break the JSON. The null cell stands for a column without a heading, and its value in the
    /// next row has to be passed over. The row should read as 3 steps from 3.0 and True from "YES".
    /// </summary>
    private const string Sheet = """
        {"table":{"rows":[{"c":[{"v":"Name"},null,{"v":"Steps"},{"v":"IncrementalValue"}]},{"c":[{"v":"Star (gold);"},{"v":true},{"v":3.0},{"v":"YES"}]}]}}
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("plix-author-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The good answer has a comment before the wrapper and a line break after it. In the second
    /// case the closing mark comes before the opening one; in the third, more text follows the
    /// closing mark.
    /// </summary>
    [Theory]
    [InlineData("200 OK", "/*x*/ setResponse(" + Sheet + ");\n", "Star (gold); 3 True")]
    [InlineData("200 OK", "); setResponse(", Errors.NoWrapper)]
    [InlineData("200 OK", "setResponse(" + Sheet + "); more", Errors.BadDocument)]
    [InlineData("404 Not Found", "", Errors.RequestFailed)]
    public async Task A_sheet_is_fetched_and_read_or_its_fault_is_named(string status, string body, string expected)
    {
        using var host = new TcpListener(IPAddress.Loopback, 0);
        host.Start();
        var asked = Task.Run(() => AnswerOnce(host, status, body));
        // The listener was bound to port 0, so its endpoint names a real port only after Start,
        // and the settings must be built after that.
        var platform = new PlatformSettings(
            Json.Write(new { spreadsheets = new { host = $"http://{host.LocalEndpoint}" } })
        );
        // Either callback sets this, to the row's text or to the error code, so one wait and one
        // comparison serve both good and bad answers.
        string? outcome = null;

        using (var game = new Driver(new() { Boots = false, Prepare = services => services.BindInstance(platform) }))
        {
            game.App.Services.Resolve<ICoroutineRunner>()
                .Run(SpreadsheetLoader.Load("../id", "A&B", OnLoaded, code => outcome = code));
            game.Until(() => outcome is not null);
        }

        Assert.Equal(expected, outcome);
        // The slash in the id must arrive as %2F, so that it stays one segment of the path, and
        // the ampersand as %26, so that it does not begin another query parameter.
        Assert.Equal("GET /spreadsheets/d/..%2Fid/gviz/tq?tqx=out:json&sheet=A%26B HTTP/1.1", await asked);

        void OnLoaded(string name, Spreadsheet sheet)
        {
            // The sheet has two rows, but the first only names the columns, so a single record is
            // due.
            var row = Assert.Single(AchievementParser.ParseToDto(sheet.table!));
            outcome = $"{row.Name} {row.StepsNeeded} {row.IncrementalValue}";
        }
    }

    [Fact]
    public async Task The_import_writes_what_the_game_loads_and_refuses_a_sheet_whose_rows_it_could_not_count()
    {
        List<AchievementInfo> shipped;
        using (var game = new Driver(new() { Boots = false }))
        {
            var loaded = new AchievementsData(game.App.Services.Resolve<ICoroutineRunner>());
            loaded.LoadFromResources();
            shipped = loaded.AchievementsInfos;
        }
        // The second repeats the first's ids and names an unknown condition; the third listens to nothing, in no steps.
        List<AchievementInfo> damaged =
        [
            Definition("A", 1, "a", "Sing_Rock", "CountCondition", 1),
            Definition("B", 1, "a", "Sing_Pop", "Nope", 1),
            Definition("C", 2, "c", "", "CountCondition", 0),
        ];
        using var host = new TcpListener(IPAddress.Loopback, 0);
        host.Start();
        // The answers go out in a fixed order, the shipped sheet to the first request and the
        // damaged one to the second, so the imports below must run in that order too.
        var served = Task.Run(
            () =>
            {
                AnswerOnce(host, "200 OK", SheetOf(shipped));
                AnswerOnce(host, "200 OK", SheetOf(damaged));
            },
            TestContext.Current.CancellationToken
        );
        var data = Put(
            "data/platform.json",
            Json.Write(new { spreadsheets = new { host = $"http://{host.LocalEndpoint}" } })
        );
        var (written, refused) = (Path.Combine(_folder, "good.json"), Path.Combine(_folder, "damaged.json"));

        // Tuple elements are evaluated left to right, so the shipped sheet is imported first. The
        // exit code is 0 for a written file and 1 for a refused sheet.
        Assert.Equal((0, 1), (Import(written), Import(refused)));
        await served;

        Assert.Equal(Json.Write(shipped, indented: true), File.ReadAllText(written));
        Assert.False(File.Exists(refused));
        // The conditions the game knows belong to a run; the await above may have left this thread with none.
        using var check = new Driver(new() { Boots = false });
        // The header is row 1, so index 0 is named row 2 and the third definition row 4. Faults of
        // single rows come first, in row order, then the values that rows share.
        Assert.Equal(
            [
                "row 3 (a, B) has the condition \"Nope\", which is not one the game knows",
                "row 4 (c, C) listens to no event",
                "row 4 (c, C) needs 0 steps, so it would be unlocked by nothing",
                "row 2, row 3 share the Id \"1\"",
                "row 2, row 3 share the UniqueAchievementId \"a\"",
            ],
            AchievementDefinitionsCheck.FaultsOf(damaged, index => $"row {index + 2}")
        );

        int Import(string output) =>
            new AuthoringVerb()
                .Create()
                .Parse(["achievements", output, "--spreadsheet", "x", "--data", Path.GetDirectoryName(data)!])
                .Invoke();
    }

    private static AchievementInfo Definition(
        string name,
        int id,
        string unique,
        string listens,
        string condition,
        int steps
    ) =>
        new()
        {
            Name = name,
            Id = id,
            UniqueAchievementId = unique,
            AchievementEvent = listens,
            Condition = condition,
            StepsNeeded = steps,
        };

    // The sheet as the service exports it, with a header row and numbers as numbers.
    private static string SheetOf(List<AchievementInfo> definitions)
    {
        // The two flags go out as words, and the import has to turn them back into booleans for
        // its file to equal the shipped list.
        object[][] rows =
        [
            [
                "Name",
                "Id",
                "Description",
                "UniqueAchievementId",
                "IncrementalValue",
                "Points",
                "AchievementEvent",
                "Condition",
                "Steps",
                "InitialState",
            ],
            .. definitions.Select(a =>
                new object[]
                {
                    a.Name,
                    a.Id,
                    a.Description,
                    a.UniqueAchievementId,
                    a.IncrementalValue ? "YES" : "NO",
                    a.Points,
                    a.AchievementEvent,
                    a.Condition,
                    a.StepsNeeded,
                    a.InitialRevealed ? "Revealed" : "Hidden",
                }
            ),
        ];
        // Each cell is wrapped as an object with a "v", and each row as one with a "c", the same
        // shape as in Sheet.
        var table = new { table = new { rows = rows.Select(row => new { c = row.Select(cell => new { v = cell }) }) } };
        return $"/*O_o*/\ngoogle.visualization.Query.setResponse({Json.Write(table)});";
    }

    [Fact]
    public void A_right_to_left_table_may_be_fixed_in_place()
    {
        // Of the two cells, parted by a semicolon, only the one with right-to-left text changes:
        // its "#name $" becomes "(#name$)". Input and output are the same path, so the table must
        // be read before it is written.
        var table = Put("table.csv", "a/#name $;שלום/#name $/x y");

        new ArabicFixer(table, table).RoundSpecSymbolsInTestTasks();

        Assert.Equal(["a/#name $;שלום/(#name$)/x y"], File.ReadAllLines(table));
    }

    [Fact]
    public void A_wardrobe_table_sets_each_item_and_number_one_begins_the_next_group()
    {
        using var game = new Driver(new() { Boots = false });
        var groups = Wardrobe.Groups.groups;

        // The row of two cells yields no item. "_2" and "x" each take the next item of the first
        // group, while "1_" still counts as number one and moves on to the second. Lines may end
        // in either style.
        var items = new AutoFillPrefabsGroupWithTable(groups).readData(
            "1,Cute,,,3,??????\r\nshort,line\n_2,Cute,Bold,,1,450\r\nx,,,,0,?????? 4?\n1_,,,,2,?????!"
        );

        Assert.Equal([.. groups[0].items[..3], groups[1].items[0]], items);
        // The row "_2,Cute,Bold,,1,450" gives two style slots, a weight of 1 and a price of 450,
        // hence (2, 1, 450, 0, false).
        Assert.Equal(
            [(1, 3, 0, 1, false), (2, 1, 450, 0, false), (0, 0, 0, 4, false), (0, 2, 0, 0, true)],
            items.Select(item =>
                (item.styleSlots.Count, item.hartsWeight, item.price, item.rewardCount, item.openWithSaloon)
            )
        );
    }

    [Fact]
    public void One_store_s_files_replace_another_s_and_a_dropped_file_is_taken_home()
    {
        Put("Assets/Src/STORE_AMAZON/deep/er/amazon.json");
        // key.json starts only in the shared folder, with no copy under its store, and mine.txt
        // belongs to no store, so every update must leave it.
        foreach (var file in new[] { "deep/er/amazon.json", "deep/x.meta", "key.json", "mine.txt" })
            Put("Assets/Dst/" + file);
        var stores = new Stores(_folder);

        stores.UpdateContentForTarget(StoreId.STORE_GOOGLEPLAY);
        Assert.Equal(["key.json", "mine.txt"], Shared());
        stores.UpdateContentForTarget(StoreId.STORE_AMAZON);
        Assert.Equal(["deep", "mine.txt"], Shared());

        // The switch to the other store moved key.json here out of the shared folder. With this
        // copy gone it is in neither place, and the rule's stopIfNotExist turns that into an
        // exception.
        File.Delete(Path.Combine(_folder, "Assets/Src/STORE_GOOGLEPLAY/key.json"));
        Assert.Throws<FileNotFoundException>(() => stores.UpdateContentForTarget(StoreId.STORE_GOOGLEPLAY));

        IEnumerable<string?> Shared() =>
            Directory.GetFileSystemEntries(Path.Combine(_folder, "Assets/Dst")).Select(Path.GetFileName).Order();
    }

    private static string? AnswerOnce(TcpListener host, string status, string body)
    {
        using var client = host.AcceptTcpClient();
        using var reader = new StreamReader(client.GetStream());
        var request = reader.ReadLine();
        // Reads the headers up to the blank line that ends them; a closed connection gives null,
        // which ends the loop too.
        while (reader.ReadLine() is { Length: > 0 }) { }
        // The length counts bytes, not characters, as HTTP needs; the two differ as soon as the
        // body holds non-ASCII text.
        client
            .GetStream()
            .Write(
                Encoding.UTF8.GetBytes(
                    $"HTTP/1.1 {status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}"
                )
            );
        return request;
    }

    private string Put(string path, string text = "")
    {
        var file = new FileInfo(Path.Combine(_folder, path));
        file.Directory?.Create();
        File.WriteAllText(file.FullName, text);
        return file.FullName;
    }

    private sealed class Stores(string project) : AMultiTargetDirectoryUpdater(project)
    {
        public override string DirDst => "Assets/Dst";
        public override string DirSrcPlatformRoot => "Assets/Src";
        public override IReadOnlyList<CheckRule> CheckRules =>
            [new(StoreId.STORE_GOOGLEPLAY, ["key.json"], stopIfNotExist: true)];
    }
}
