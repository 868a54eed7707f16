using Plix.Game.Ads;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Actions;
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.RoadMap.Towers;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Guidance;
using Plix.Tests.Engine.Drawing;
using static Plix.Tests.Playing.Story.TownMap;

namespace Plix.Tests.Playing.Story;

/// <summary>
/// Where the map opens and where it settles on a place: what it shows of the town's buildings, pins, signs and crests, and
/// what it leaves under the buttons and the banner.
/// </summary>
public sealed partial class RoadMapFramingTests
{
    private static RoadMapManager Map => RoadMapManager.inst!;
    private static StoryModController Story => StoryModController.Instance!;

    private static Vector2 View => Camera.Main!.Node.Position;

    /// <summary>Everything that stays on the screen over the town.</summary>
    private static readonly string[] Buttons =
    [
        "Settings",
        "GoldCounter",
        "Home",
        "Shop",
        "StickerBook",
        "ModelShow",
        "Trophies",
        "NextPart",
        "PreviousPart",
        "HouseBanner_Top",
        "NetworkBanner",
    ];

    [Theory]
    [InlineData(RoadMapPartId.Main)]
    [InlineData(RoadMapPartId.DLC1)]
    public void Opened_at_either_end_or_centred_on_any_place_the_map_keeps_every_pin_whole_or_away_and_clear_of_the_buttons(
        RoadMapPartId part
    )
    {
        const float MostOfABuildingHidden = 0.25f;
        using var game = OnMap(
            () => AfterTheStoryOn(part),
            saves: () =>
            {
                Downloads.FetchAllNow();
                Settings.SetFlag("Hider0", true);
                Prefs.MainStoryComplete = true;
            }
        );
        Assert.Equal(part, Map.currentPart);
        Assert.True(part != RoadMapPartId.Main || Map.TowerOf(Places.Cat) is not null);
        string[] always = ["Settings", "GoldCounter", "Home", "Shop", "StickerBook", "ModelShow", "Trophies"];
        List<string> faults = [];

        Look("opened at the start", centred: null);
        RoadMapManager.LastNormalizedPosition = 1;
        RoadMapTransfer.TransferRequest = RoadMapTransfer.CurrentTransferRequest.ChangeMap;
        Return(game);
        Assert.Equal(part, Map.currentPart);
        Look("opened at the end", centred: null);
        foreach (var tower in Map.towers)
        {
            Map.TravelTo(tower.correspondingLocation, null);
            game.Step().Until(() => Map.mapRoadMapScroll!.canDrag, seconds: 3).Step();
            Look($"centred on {tower.correspondingLocation.Name}", tower);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        void Look(string view, Tower? centred)
        {
            Assert.All(always, name => Assert.Single(Sight.Named(name), _ => true));
            var covers = always
                .Concat(["NextPart", "PreviousPart"])
                .SelectMany(Sight.Named)
                .Select(Sight.RectOf)
                .ToList();
            foreach (var tower in Map.towers)
            {
                var name = tower.correspondingLocation.Name;
                var (building, pin) = (OnScreen(tower.Node.FindChild("Body")!), OnScreen(tower.mark.Node));
                if (
                    tower == centred
                    && (Hidden(building, covers) > 0 || Hidden(pin, covers) > 0 || !Whole(building) || !Whole(pin))
                )
                    faults.Add($"{view}, it is not whole in view or lies under a button");
                else if (Hidden(pin, covers) > 0)
                    faults.Add($"{view}, the pin of {name} is under a button");
                else if (!Whole(pin) && pin.Overlaps(Screen.Rect))
                    faults.Add($"{view}, the pin of {name} is cut by the edge");
                else if (Hidden(building, covers) > MostOfABuildingHidden * Area(building.Intersect(Screen.Rect)))
                    faults.Add($"{view}, {name} is mostly under the buttons");
            }
        }

        static bool Whole(Rect area) => area.Intersect(Screen.Rect) == area;
        static float Hidden(Rect area, List<Rect> covers) =>
            covers.Sum(cover => Area(area.Intersect(cover).Intersect(Screen.Rect)));
        static float Area(Rect area) => area.IsEmpty ? 0 : area.Width * area.Height;
    }

    /// <summary>
    /// Centred on any place, before and after the story and in either language, the map shows that place whole and clear,
    /// every other pin whole or away and clear, no building mostly under the buttons, and no sign or crest under a button
    /// or the banner.
    /// </summary>
    [Theory]
    [InlineData(RoadMapPartId.Main, false, "en")]
    [InlineData(RoadMapPartId.Main, false, "ru")]
    [InlineData(RoadMapPartId.Main, true, "ru")]
    [InlineData(RoadMapPartId.Main, true, "en")]
    [InlineData(RoadMapPartId.DLC1, true, "en")]
    public void Centred_on_a_place_the_map_hides_no_sign_or_crest_under_the_buttons(
        RoadMapPartId part,
        bool finished,
        string language
    )
    {
        // Off the centred view by this much, in world units, some sign does lie under a button.
        const float Off = 2.2f;
        const float Sway = 6;
        using var game = OnMap(
            () =>
            {
                Translations.SetLanguage(language);
                Story.CurrentProgressData.roadMapPart = part;
                RoadMapTransfer.TransferRequest = RoadMapTransfer.CurrentTransferRequest.ChangeMap;
                if (!finished)
                    return;
                AchievementDataBase.Instance.InitAchievements();
                Story.CurrentProgressData.modelShowAvailable = true;
            },
            saves: finished ? StoryFinished : null
        );
        Assert.Equal(part, Map.currentPart);
        Assert.True(game.Sees("NetworkBanner"));
        var across = Map.mapRoadMapScroll!.horizontal;
        List<string> faults = [];
        var signsSeenOff = 0;
        foreach (var tower in Map.towers.Where(tower => tower.Node.ActiveInHierarchy))
        {
            var name = tower.correspondingLocation.Name;
            Map.TravelTo(tower.correspondingLocation, null);
            game.Step().Until(() => Map.mapRoadMapScroll!.canDrag, seconds: 3).Step();
            var settled = View;
            // Signs and the trophy's star sway by a few pixels, so only what lies clearly under a button counts.
            var (pins, signs) = Counted(Faults(tower), atLeast: Sway);
            if (pins.Count + signs.Count > 0)
                faults.Add($"centred on {name}: {string.Join(", ", [.. pins, .. signs])}");

            foreach (var away in new[] { -Off, Off })
            {
                Camera.Main!.Node.Position = across ? settled + new Vector2(away, 0) : settled + new Vector2(0, away);
                game.Step();
                signsSeenOff += Counted(Faults(tower), atLeast: Sway).Signs.Count;
            }
            Camera.Main!.Node.Position = settled;
            game.Step();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Views a little off the places do hide signs, or this would show nothing.
        Assert.True(part != RoadMapPartId.Main || signsSeenOff > 0);

        // Each sign or crest counts once, under however many buttons.
        static (List<string> Pins, List<string> Signs) Counted(List<string> seen, float atLeast = 0)
        {
            var signs = seen.Where(fault => fault.StartsWith("the sign ") || fault.StartsWith("the crest "))
                .Where(fault => Measured(fault) >= atLeast)
                .Select(fault => fault.Split(" under ")[0])
                .Distinct();
            return (
                [.. seen.Where(fault => !fault.StartsWith("the sign ") && !fault.StartsWith("the crest "))],
                [.. signs]
            );
        }

        // The shorter side of what lies under the button, as the fault gives it: "(151 x 90)".
        static float Measured(string fault)
        {
            var sides = fault[(fault.LastIndexOf('(') + 1)..^1].Split(" x ");
            return MathF.Min(
                float.Parse(sides[0], System.Globalization.CultureInfo.InvariantCulture),
                float.Parse(sides[1], System.Globalization.CultureInfo.InvariantCulture)
            );
        }
    }

    /// <summary>
    /// Centred on each place while the story leads on to the next one, the map shows that next place, where the hint points,
    /// with none of its building, sign or pin under a button or the banner, or wholly away; and the place itself whole and clear.
    /// </summary>
    [Theory]
    [InlineData(false, "en")]
    [InlineData(true, "ru")]
    public void Centred_on_a_place_the_map_keeps_the_place_that_the_story_leads_on_to_clear_of_the_buttons(
        bool finished,
        string language
    )
    {
        using var game = OnMap(
            () =>
            {
                Translations.SetLanguage(language);
                if (!finished)
                    return;
                AchievementDataBase.Instance.InitAchievements();
                Story.CurrentProgressData.modelShowAvailable = true;
            },
            saves: finished ? StoryFinished : null
        );
        var towers = Map.towers.Where(tower => tower.Node.ActiveInHierarchy).ToList();
        List<string> faults = [];
        var arrowsSeen = 0;
        foreach (var (here, next) in towers.Zip(towers.Skip(1)))
        {
            var lead = new EnterToTowerAction { location = next.correspondingLocation };
            Story.Node.Child("Lead").With(lead);
            Story.mainStoryChapters = [new Chapter { chapterID = "Lead", actions = [lead] }];
            Story.mainStoryChapters[0].StartChapter(0);
            Story.statement = StoryModController.Statements.checkAction;
            Assert.Equal(next.correspondingLocation, Map.leadsTo());

            Map.TravelTo(here.correspondingLocation, null);
            game.Step().Until(() => Map.mapRoadMapScroll!.canDrag, seconds: 3).Step();
            var seen = Faults(here);
            var (place, led) = (here.correspondingLocation.Name, next.correspondingLocation.Name);
            faults.AddRange(
                seen.Where(fault =>
                        fault.Contains($" of {led} ") || fault.StartsWith($"{led} ") || fault.StartsWith(place)
                    )
                    .Select(fault => $"centred on {place}, leading on to {led}: {fault}")
            );

            // Where the next place is out of view, the hint is an arrow that scrolls there.
            game.Wait(1.5f);
            if (Sight.Named("ToErrand").FirstOrDefault(node => node.ActiveInHierarchy) is not { } arrow)
                continue;
            arrowsSeen++;
            var around = Sight.RectOf(arrow);
            faults.AddRange(
                Buttons
                    .Where(name => Sight.Named(name).Any(node => Sight.RectOf(node).Overlaps(around)))
                    .Concat(towers.Where(tower => OnScreen(tower.mark.Node).Overlaps(around)).Select(Pin))
                    .Select(hidden => $"centred on {place}, the arrow on to {led} lies over {hidden}")
            );
        }
        Assert.True(arrowsSeen > 0, "no arrow was seen");

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static string Pin(Tower tower) => $"the pin of {tower.correspondingLocation.Name}";
    }

    /// <summary>
    /// After the story every pin is open and bobs. Where the map settles, no bob carries a pin across the edge of the view or
    /// under a button and back, wherever a view near the place keeps every pin whole or away and clear all through its bob,
    /// the place itself whole and clear, and no building mostly under the buttons.
    /// </summary>
    [Theory]
    [InlineData(RoadMapPartId.Main)]
    [InlineData(RoadMapPartId.DLC1)]
    public void After_the_story_no_pin_bobs_in_and_out_from_under_a_button_or_the_edge(RoadMapPartId part)
    {
        const float BobSeconds = 1.8f;
        const int Looks = 9;
        using var game = OnMap(
            () =>
            {
                AfterTheStoryOn(part);
                Story.locations.ForEach(Story.OpenLocation);
            },
            saves: StoryFinished
        );
        Assert.Equal(part, Map.currentPart);
        Assert.All(Map.towers, tower => Assert.True(tower.IsOpen));
        var across = Map.mapRoadMapScroll!.horizontal;
        List<string> faults = [];
        foreach (var tower in Map.towers.Where(tower => tower.Node.ActiveInHierarchy))
        {
            Map.TravelTo(tower.correspondingLocation, null);
            game.Step().Until(() => Map.mapRoadMapScroll!.canDrag, seconds: 3).Step();
            var seen = OverABob(tower);
            var sometimes = seen.SelectMany(pins => pins.Where(fault => fault.Contains(" pin ")))
                .Distinct()
                .Where(fault => !seen.All(pins => pins.Contains(fault)));
            if (sometimes.Any() && ClearViewNear(tower) is { } clear)
                faults.Add(
                    $"centred on {tower.correspondingLocation.Name}, {string.Join(", ", sometimes)} now and then; {clear:0.00} from it is clear"
                );
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        List<HashSet<string>> OverABob(Tower tower) =>
            [
                .. Enumerable
                    .Range(0, Looks)
                    .Select(_ =>
                    {
                        var pins = Faults(tower)
                            .Where(fault => !fault.Contains(" sign ") && !fault.Contains(" crest "))
                            .Select(Unmeasured)
                            .ToHashSet();
                        game.Wait(BobSeconds / Looks);
                        return pins;
                    }),
            ];

        // Within what the camera searches when it centres on a place.
        float? ClearViewNear(Tower tower)
        {
            var (settled, place) = (View, tower.Node.Position);
            for (var away = -2.2f; away <= 2.2f; away += 0.05f)
            {
                Camera.Main!.Node.Position = across ? new(place.X + away, settled.Y) : new(settled.X, place.Y + away);
                if (OverABob(tower).All(pins => pins.Count == 0))
                    return away;
            }
            Camera.Main!.Node.Position = settled;
            return null;
        }

        static string Unmeasured(string fault) => fault.Split(" (")[0];
    }

    /// <summary>
    /// What a player would find hidden in the view that centres on a place: the place not whole in view or under a button;
    /// any pin under a button or cut by the edge, any sign or crest under a button, any building mostly under them.
    /// </summary>
    private static List<string> Faults(Tower target)
    {
        const float MostOfABuilding = 0.25f;
        var covers = Buttons
            .SelectMany(name => Sight.Named(name).Select(node => (name, Area: Sight.RectOf(node))))
            .ToList();

        // The room that the banner's network asks for holds the strip drawn, and a margin below it.
        if (App.Current.Scenes.Find<AdsService>(includeInactive: true)?.GetBannerSize() is { X: > 0 } banner)
        {
            var room = new Rect(Screen.Width / 2 - banner.X / 2, Screen.Height - banner.Y, banner.X, banner.Y);
            Assert.All(covers.Where(cover => cover.name.Contains("Banner")), strip =>
                Assert.True(strip.Area.Intersect(room) == strip.Area)
            );
            covers.RemoveAll(cover => cover.name.Contains("Banner"));
            covers.Add(("the banner", room));
        }
        List<string> faults = [];
        foreach (var tower in Map.towers.Where(tower => tower.Node.ActiveInHierarchy))
        {
            var name = tower.correspondingLocation.Name;
            var body = tower.Node.FindChild("Body")!;
            var (building, pin) = (OnScreen(body.FindChild("building")!), OnScreen(tower.mark.Node));
            var crest = building with { Y = building.YMax - building.Height / 5, Height = building.Height / 5 };
            if (tower == target)
            {
                // With the name plate that hangs under its pin once it is chosen.
                var plate = Camera.Main!.WorldToScreen(
                    tower
                        .mark.textSheet.FindAll<SpriteRenderer>(includeInactive: true)
                        .Select(picture => picture.Bounds)
                        .Aggregate((all, next) => all.Union(next))
                );
                if (
                    !Whole(building)
                    || !Whole(pin)
                    || !Whole(plate)
                    || Hidden(OnScreen(tower.Node)) + Hidden(plate) > 0
                )
                    faults.Add($"{name} not whole in view or under a button");
                continue;
            }
            if (pin.Overlaps(Screen.Rect) && !Whole(pin))
                faults.Add($"the pin of {name} cut by the edge");
            foreach (
                var (part, area) in new[]
                {
                    ("pin", pin),
                    ("sign", OnScreen(body.FindChild("sign")!)),
                    ("crest", crest),
                }
            )
            {
                foreach (var (control, cover) in covers)
                {
                    var under = area.Intersect(cover).Intersect(Screen.Rect);
                    if (!under.IsEmpty && under.Width * under.Height >= 1)
                        faults.Add($"the {part} of {name} under {control} ({under.Width:0} x {under.Height:0})");
                }
            }
            // The building with its sign, as the other views of the town measure it.
            var whole = OnScreen(body);
            if (Hidden(whole) > MostOfABuilding * Area(whole.Intersect(Screen.Rect)))
                faults.Add($"{name} mostly under the buttons");
        }
        return faults;

        float Hidden(Rect area) => covers.Sum(cover => Area(area.Intersect(cover.Area).Intersect(Screen.Rect)));
        static bool Whole(Rect area)
        {
            var inside = area.Intersect(Screen.Rect);
            return MathF.Abs(inside.Width - area.Width) < 0.5f && MathF.Abs(inside.Height - area.Height) < 0.5f;
        }
        static float Area(Rect area) => area.IsEmpty ? 0 : area.Width * area.Height;
    }

    [Theory]
    [InlineData(RoadMapPartId.Main)]
    [InlineData(RoadMapPartId.DLC1)]
    public void The_place_where_a_cut_scene_s_arrow_is_tapped_has_no_button_under_it_when_the_map_comes_back(
        RoadMapPartId part
    )
    {
        using var game = OnMap(() => AfterTheStoryOn(part), saves: StoryFinished);
        var player = CutSceneManager.Instance!;
        Assert.True(game.Sees("Trophies"));

        player.RunCutScene("CutScene_ClaimReward");
        game.Until(() => player.inCutScene).UntilSee("NextLine").Wait(1);
        var arrow = Sight.RectOf(Assert.Single(Sight.Named("NextLine")));
        while (player.inCutScene)
            game.Tap(arrow.Center).Wait(0.5f);
        game.Wait(0.5f);
        Assert.True(game.Sees("Trophies"));
        Assert.All(Buttons.SelectMany(Sight.Named), button =>
            Assert.False(Sight.RectOf(button).Overlaps(arrow), $"{button.Name} is under the arrow")
        );

        // Her next tap on the arrow's place, as she taps on through the lines, finds only the town.
        game.Tap(arrow.Center).Wait(1.5f);
        Assert.Equal(RoadMapManager.SceneName, game.SceneName);
        Assert.False(LoadingScreen.Instance!.inLoading);
    }

    /// <summary>
    /// Every building that the story can lead into, with its plate shown by a first tap, on both parts of the map and in
    /// both languages: drawn with and without the finger at two moments of its tap, no letter of the name changes under
    /// the hand, and the tip stands on the plate's arrow or on the building.
    /// </summary>
    [Theory]
    [InlineData(RoadMapPartId.Main, "en")]
    [InlineData(RoadMapPartId.Main, "ru")]
    [InlineData(RoadMapPartId.DLC1, "en")]
    [InlineData(RoadMapPartId.DLC1, "ru")]
    public void The_finger_on_a_shown_name_plate_leaves_every_letter_of_the_name_readable(
        RoadMapPartId part,
        string language
    )
    {
        const int MostChangedUnderLetters = 12;
        using var game = OnMap(
            () =>
            {
                Translations.SetLanguage(language);
                AfterTheStoryOn(part);
            },
            saves: StoryFinished
        );
        Location[] ownButtons = [Places.Home, Places.ModelShow, Places.RewardRoom, Places.Map];
        var towers = Map
            .towers.Where(tower => tower.Node.ActiveInHierarchy && !ownButtons.Contains(tower.correspondingLocation))
            .ToList();
        var pointer = Assert.Single(App.Current.Scenes.FindAll<TowerPointer>(includeInactive: true));
        List<string> faults = [];
        foreach (var tower in towers)
        {
            var lead = new EnterToTowerAction { location = tower.correspondingLocation };
            Story.Node.Child("Lead").With(lead);
            Story.mainStoryChapters = [new Chapter { chapterID = "Lead", actions = [lead] }];
            Story.mainStoryChapters[0].StartChapter(0);
            Story.statement = StoryModController.Statements.checkAction;
            Map.TravelTo(tower.correspondingLocation, null);
            game.Step().Until(() => Map.mapRoadMapScroll!.canDrag, seconds: 3).Step();
            Map.SelectTower(tower);
            game.Wait(1.6f);

            var name = tower.mark.textSheet.Find<WorldText>()!;
            var place = $"{tower.correspondingLocation.Name} \"{name.Text}\"";
            if (!pointer.finger.ActiveInHierarchy)
            {
                faults.Add($"{place}: no finger");
                continue;
            }
            var tip = pointer.Node.Position;
            var arrow = Camera.Main!.WorldToScreen(tower.mark.textSheet.FindChild("Arrow")!.Position);
            var building = Camera.Main.WorldToScreen(tower.Node.Position);
            if (Vector2.Distance(tip, arrow) > 1 && Vector2.Distance(tip, building) > 1)
                faults.Add($"{place}: the tip is at {tip}, off the arrow at {arrow} and the building at {building}");
            for (var moment = 0; moment < 2; moment++, game.Wait(0.5f))
            {
                using var shown = Screenshot.Take();
                pointer.finger.SetActive(false);
                using var bare = Screenshot.Take();
                pointer.finger.SetActive(true);
                if (Pictures.Changed(shown, bare, Letters(name)) > MostChangedUnderLetters)
                    faults.Add($"{place}: the hand lies over the name");
            }
            lead.Node.Destroy();
        }

        Assert.True(towers.Count > 3, $"only {towers.Count} buildings");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>Where the letters of a name written among the sprites stand on the screen.</summary>
    private static Rect Letters(WorldText text)
    {
        var toWorld = Matrix3x2.CreateScale(1 / text.PixelsPerUnit) * text.Node.WorldMatrix;
        var area = text.Layout.LineArea(0);
        var corner = -text.Box / 2;
        return Rect.Between(
            Camera.Main!.WorldToScreen(Vector2.Transform(corner + area.Min, toWorld)),
            Camera.Main.WorldToScreen(Vector2.Transform(corner + area.Max, toWorld))
        );
    }

    /// <summary>The shows and the trophies open, on a part of the map.</summary>
    private static void AfterTheStoryOn(RoadMapPartId part)
    {
        AchievementDataBase.Instance.InitAchievements();
        Story.CurrentProgressData.modelShowAvailable = true;
        Story.CurrentProgressData.roadMapPart = part;
        RoadMapTransfer.TransferRequest = RoadMapTransfer.CurrentTransferRequest.ChangeMap;
    }

    /// <summary>Saves of a game whose story is over, with everything downloaded.</summary>
    private static void StoryFinished()
    {
        Downloads.FetchAllNow();
        Settings.SetFlag("Hider0", true);
        Prefs.MainStoryComplete = true;
    }

    /// <summary>Where all the pictures of an object on the map lie on the screen.</summary>
    private static Rect OnScreen(Node node) =>
        Camera.Main!.WorldToScreen(
            node.FindAll<SpriteRenderer>().Select(picture => picture.Bounds).Aggregate((all, next) => all.Union(next))
        );
}
