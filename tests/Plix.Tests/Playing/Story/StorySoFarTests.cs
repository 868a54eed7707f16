using Plix.Game.Collections.Stickers.Book;
using Plix.Game.Story.Menu;
using Plix.Game.Story.RoadMap;
using Plix.Scenes.Collections;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Tests.Playing.Story;

/// <summary>What a chapter changed in the town, shown in the places that the stories visit afterwards.</summary>
public sealed class StorySoFarTests
{
    private const string Party = "Party";

    /// <param name="at">The chapter at which the party's saved record stands; none when it has no record.</param>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("Party_Intro", false, false)]
    [InlineData("Party_Emma", false, false)]
    [InlineData("Party_End", false, true)]
    [InlineData(StoryModController.EndOfContentID, false, true)]
    [InlineData(null, true, true)]
    public void A_chapter_is_passed_once_the_record_stands_past_it_or_its_story_is_finished(
        string? at,
        bool finished,
        bool passed
    )
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            if (at is not null)
                SaveParty(at);
            Prefs.SetExternalContentStatus(ContentId.DLCParty, finished);
        });
        var story = StoryModController.Instance!;

        Assert.Equal(passed, story.HasPassed(ContentId.DLCParty, "Party_Emma"));
        Assert.Throws<ArgumentException>(() => story.HasPassed(ContentId.DLCParty, "Cat_End"));
    }

    [Fact]
    public void The_trophies_pass_the_whole_main_story_and_a_story_started_again_none_of_its_chapters()
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            Prefs.SaveStoryProgress(Record(ContentId.Achievements, "Ach_03", 3), "");
            Prefs.SetExternalContentStatus(ContentId.DLCParty, true);
        });
        var story = StoryModController.Instance!;
        Assert.True(story.HasPassed(ContentId.MainStory, story.mainStoryChapters[^1].chapterID));
        Assert.Equal(
            (true, false),
            (story.HasPassed(ContentId.Achievements, "Ach_02"), story.HasPassed(ContentId.Achievements, "Ach_03"))
        );
        Assert.True(story.HasPassed(ContentId.DLCParty, "Party_End"));

        story.StartDLCContent(ContentId.DLCParty, 0);
        Assert.False(story.HasPassed(ContentId.DLCParty, "Party_Intro"));
    }

    /// <summary>Her house on the seaside wears bunting only once she and Alice have tidied it and hung "some real ones".</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("Party_Intro", false)]
    [InlineData("Party_Emma", false)]
    [InlineData("Party_End", true)]
    [InlineData(StoryModController.EndOfContentID, true)]
    public void Emma_s_house_on_the_map_wears_its_party_bunting_only_once_her_party_s_story_has_decorated_it(
        string? party,
        bool bunting
    )
    {
        using var game = TownMap.OnMap(
            () =>
            {
                StoryModController.Instance!.CurrentProgressData.roadMapPart = RoadMapPartId.DLC1;
                RoadMapTransfer.TransferRequest = RoadMapTransfer.CurrentTransferRequest.ChangeMap;
            },
            saves: () =>
            {
                Downloads.FetchAllNow();
                Prefs.MainStoryComplete = true;
                if (party is not null)
                    SaveParty(party);
            }
        );
        var house = RoadMapManager.inst!.TowerOf(Places.PartyEmma)!.Node;
        Assert.True(house.ActiveInHierarchy);
        Assert.Equal(bunting, house.FindChild("bunting")!.ActiveInHierarchy);
        Assert.True(house.FindChild("building")!.ActiveInHierarchy);
    }

    /// <summary>Diana shows Alice the stray's muddy prints on the map; they lead across the road to his corner until he is washed.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("Cat_Intro", false)]
    [InlineData("Cat_Care", true)]
    [InlineData("Cat_End", false)]
    [InlineData(StoryModController.EndOfContentID, false)]
    public void The_kitten_s_muddy_prints_lead_to_his_corner_only_while_he_is_on_the_run(string? kitten, bool prints)
    {
        using var game = TownMap.OnMap(saves: () =>
        {
            Prefs.MainStoryComplete = true;
            if (kitten is not null)
                SaveKitten(kitten);
        });
        var trail = game
            .App.Scenes.FindAll<SpriteRenderer>(includeInactive: true)
            .Single(layer => layer.Sprite?.Name == "paw-prints");
        Assert.Equal(prints, trail.Node.ActiveInHierarchy);
    }

    /// <summary>The trophies' chapter 11 visits Emma in her room, which her party's story tidies; played first, it is not.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Party_Emma", true)]
    [InlineData("Party_End", false)]
    public void Emma_s_room_shows_the_sock_on_her_lamp_and_her_things_lying_about_until_the_party_s_story_has_tidied_it(
        string? party,
        bool untidy
    )
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            if (party is not null)
                SaveParty(party);
        });
        var player = CutSceneManager.Instance!;
        var scene = player.cutScenes.Single(cutScene => cutScene.Name == "CutScene_Trophy11");
        player.RunCutScene(scene);
        game.Until(() => scene.dialogActive);

        var room = scene.LoadedBackGround!;
        Assert.True(room.ActiveInHierarchy);
        Assert.Equal(untidy, room.FindChild("sock")!.ActiveInHierarchy);
        Assert.Equal(untidy, room.FindChild("mess")!.ActiveInHierarchy);
        Assert.True(Shows(room, "lamp"));
    }

    /// <summary>
    /// In the trophies' chapter seventeen Diana paints Alice with her trophies, and before and after, her rainbow; in
    /// chapter eleven Emma's table holds her cupcakes, ten and one more, and before and after, her tea.
    /// </summary>
    [Theory]
    [InlineData("CutScene_Trophy17", null, "painting", "portrait", "ledge")]
    [InlineData("CutScene_Trophy17", "Ach_16", "painting", "portrait", "ledge")]
    [InlineData("CutScene_Trophy17", "Ach_17", "portrait", "painting", "ledge")]
    [InlineData("CutScene_Trophy17", "Ach_18", "painting", "portrait", "ledge")]
    [InlineData("CutScene_Trophy11", null, "tabletop", "cupcakes", "table")]
    [InlineData("CutScene_Trophy11", "Ach_10", "tabletop", "cupcakes", "table")]
    [InlineData("CutScene_Trophy11", "Ach_11", "cupcakes", "tabletop", "table")]
    [InlineData("CutScene_Trophy11", "Ach_12", "tabletop", "cupcakes", "table")]
    public void A_trophy_cut_scene_s_room_shows_what_its_lines_talk_of_only_in_its_own_chapter(
        string cutSceneName,
        string? trophies,
        string shown,
        string hidden,
        string kept
    )
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            if (trophies is not null)
                Prefs.SaveStoryProgress(Record(ContentId.Achievements, trophies, int.Parse(trophies[4..])), "");
        });
        var player = CutSceneManager.Instance!;
        var scene = player.cutScenes.Single(cutScene => cutScene.Name == cutSceneName);
        player.RunCutScene(scene);
        game.Until(() => scene.dialogActive);

        var room = scene.LoadedBackGround!;
        Assert.Equal(
            (true, false, true),
            (room.FindChild(shown)!.ActiveInHierarchy, room.FindChild(hidden)!.ActiveInHierarchy, Shows(room, kept))
        );
    }

    /// <summary>Whether a group of a backdrop is drawn, on its own or joined with others that no story changes.</summary>
    private static bool Shows(Node room, string group) =>
        room.FindAll<SpriteRenderer>()
            .Any(layer => layer.Node.ActiveInHierarchy && layer.Sprite!.Name.Split('+').Contains(group));

    /// <summary>Muffin is Alice's once his story has ended; bought or begun, he has not yet been found.</summary>
    [Theory]
    [InlineData("FinalParty", null, false)]
    [InlineData("FinalParty", "bought", false)]
    [InlineData("FinalParty", "Cat_End", false)]
    [InlineData("FinalParty", "finished", true)]
    [InlineData("FinalFriends", null, false)]
    [InlineData("FinalFriends", "finished", true)]
    public void The_kitten_comes_to_a_finale_only_once_his_own_story_has_given_him_a_home(
        string finale,
        string? kitten,
        bool seen
    )
    {
        using var game = Play.Scene(finale, saves: () =>
        {
            Settings.SetFlag(Prefs.ExpansionUnlockedKey(ContentId.DLCCat), kitten is not null);
            if (kitten == "Cat_End")
                Prefs.SaveStoryProgress(Record(ContentId.DLCCat, kitten, 2), "Cat");
            Prefs.SetExternalContentStatus(ContentId.DLCCat, kitten == "finished");
        });
        game.Wait(1);

        var cast = game.App.Scenes.FindAll<CastFigure>().Select(figure => figure.Node.Name).ToList();
        Assert.Equal(3, cast.Count(name => name != nameof(CastMember.Cat)));
        Assert.Equal(seen, cast.Contains(nameof(CastMember.Cat)));

        // Adopted, he wears what the parlour tied on him.
        var worn = game
            .App.Scenes.FindAll<CastFigure>()
            .Where(figure => figure.Node.Name == nameof(CastMember.Cat))
            .SelectMany(figure => figure.Node.FindAll<SpriteRenderer>())
            .Select(layer => layer.Sprite?.Name)
            .Where(name => name is "collar" or "bow");
        Assert.Equal(seen ? ["collar", "bow"] : [], worn);
    }

    /// <summary>The page of sweets is coloured in with the kitten's help once he lives with Alice, and with Diana's before.</summary>
    [Theory]
    [InlineData(false, "CutScene_StickerPage_1_Diana", "Alice Diana")]
    [InlineData(true, "CutScene_StickerPage_1", "Alice Muffin")]
    public void The_sticker_book_s_page_of_sweets_has_the_kitten_in_its_cut_scene_only_once_he_lives_with_Alice(
        bool adopted,
        string cutScene,
        string speakers
    )
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            Downloads.FetchAllNow();
            Prefs.SetExternalContentStatus(ContentId.DLCCat, adopted);
        });
        var handle = ContentLoader.Load<Template>(StickerPages.Keys[1]);
        game.Until(() => handle.IsDone);
        var page = handle.Result!.BuildRoot().Get<SketchBook_Page>()!;
        Assert.Equal(("Page-sweets", cutScene), (page.Node.Name, page.cutsceneOnReveal.str));

        var script = CutSceneScripts.All.Single(script => script.Name == cutScene);
        Assert.Equal(speakers, string.Join(" ", script.Cues.Select(cue => cue.Character).Distinct()));
        handle.Release();
    }

    /// <summary>The friends' picnic ends the day on which the park's first aid bandaged Kristine's knee.</summary>
    [Fact]
    public void Kristine_comes_to_the_picnic_with_her_knee_bandaged_and_nobody_else_does()
    {
        using var game = Play.Scene("FinalFriends");
        game.Wait(1);

        var bandaged = game
            .App.Scenes.FindAll<CastFigure>()
            .Where(figure => figure.Node.FindAll<SpriteRenderer>().Any(layer => layer.Sprite?.Name == "bandage"))
            .Select(figure => figure.Node.Name);
        Assert.Equal([nameof(CastMember.Kristine)], bandaged);
    }

    /// <summary>
    /// A plate gives a name only from the line that introduces it: Alice names the kitten in his last cut scene, Kate and
    /// Kristine first speak before they say who they are, and the rest are known from the chapter that introduces them,
    /// which an expansion, the sticker book, a trophy or a weekly show may come before.
    /// </summary>
    [Theory]
    [InlineData("CutScene_CatEnd", "en", "Kitten ??? Alice Muffin", null)]
    [InlineData("CutScene_CatEnd", "en", "Kitten Kate Alice Muffin", "MainStory:Style")]
    [InlineData("CutScene_CatEnd", "ru", "Котёнок Кейт Алиса Кексик", "MainStory:Style")]
    [InlineData("CutScene_StickerPage_1", "en", "Alice Muffin Alice", null)]
    [InlineData("CutScene_CollegeDoor", "en", "Alice ??? Alice Kate", "MainStory:Intro")]
    [InlineData("CutScene_CollegeDoor", "ru", "Алиса ??? Алиса Кейт", "MainStory:Intro")]
    [InlineData("CutScene_FriendsIntro", "en", "??? Alice Kristine Alice", "DLCFriends:Friends_Intro")]
    [InlineData("CutScene_FriendsIntro", "ru", "??? Алиса Кристина Алиса", "DLCFriends:Friends_Intro")]
    [InlineData("CutScene_StickerPage_0", "en", "??? Alice ???", "MainStory:Show_Repeat_2")]
    [InlineData("CutScene_StickerPage_0", "ru", "Диана Алиса Диана", "MainStory:Diana")]
    [InlineData("CutScene_PartyEnd", "en", "Emma ??? Emma Alice", "DLCParty:Party_End")]
    [InlineData("CutScene_PartyEnd", "en", "??? Kate ??? Alice", "MainStory:Hospital")]
    [InlineData("CutScene_Weekly2_Win", "en", "??? Alice ???", "MainStory:KateHouse")]
    [InlineData("CutScene_Weekly2_Win", "en", "Coco Alice Coco", "MainStory:Barbershop")]
    public void A_name_plate_gives_a_name_only_from_the_line_that_introduces_it(
        string cutScene,
        string language,
        string plates,
        string? storyAt
    )
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            if (storyAt?.Split(':') is [var content, var chapter])
            {
                var id = Enum.Parse<ContentId>(content);
                var profile = id switch
                {
                    ContentId.DLCParty => Party,
                    ContentId.DLCFriends => "Friends",
                    _ => "",
                };
                Prefs.SaveStoryProgress(Record(id, chapter, 0), profile);
            }
        });
        Translations.SetLanguage(language);
        var panel = game.Find<CutSceneDialogPanel>();
        List<string> seen = [];
        TapThrough(game, cutScene, _ => seen.Add(panel.characterText.Text));
        Assert.Equal(plates, string.Join(" ", seen));
    }

    /// <summary>
    /// Whoever a child meets before her own story says who she is there, as Emma and Kristine in the trophies before the
    /// party and the friends, and Diana in the sticker book or the kitten's advert before her chapter: each line that is
    /// first to name someone on its plate says her name, and the plates name her from then on, in her own story too. A
    /// trophy whose cut scene is passed by, having been earned before it could play, leaves the introductions to the next.
    /// </summary>
    /// <param name="orders">Cut scenes in the order played; "@" gives the chapter at which a story then stands.</param>
    [Theory]
    [InlineData(
        "en",
        "CutScene_Sketchbook_11@MainStory:Show_Repeat_2 CutScene_StickerPage_3 CutScene_CatPromo CutScene_ToDiana@MainStory:Diana",
        "Diana Alice Diana | Alice Diana Alice | Kitten Alice Diana | Diana Alice Diana"
    )]
    [InlineData(
        "ru",
        "CutScene_ToCat@DLCCat:Cat_Care CutScene_CatPromo CutScene_Sketchbook_11",
        "Диана Алиса Котёнок | Котёнок Алиса Диана | Диана Алиса Диана"
    )]
    [InlineData(
        "en",
        "CutScene_CatPromo@MainStory:Intro CutScene_ToCat@DLCCat:Cat_Care",
        "Kitten Alice Diana | Diana Alice Kitten"
    )]
    [InlineData(
        "ru",
        "CutScene_Trophy11@Achievements:Ach_11 CutScene_Trophy13 CutScene_Trophy19 "
            + "CutScene_PartyIntro@DLCParty:Party_Intro CutScene_FriendsIntro@DLCFriends:Friends_Intro",
        "Эмма Алиса Эмма | Алиса Кристина Алиса | Кристина Эмма Алиса | Эмма Алиса Эмма Алиса | Кристина Алиса Кристина Алиса"
    )]
    [InlineData(
        "en",
        "CutScene_FriendsIntro@DLCFriends:Friends_Intro CutScene_Trophy19@Achievements:Ach_19 CutScene_PartyEnd@DLCParty:Party_End",
        "??? Alice Kristine Alice | Kristine Emma Alice | Emma Kate Emma Alice"
    )]
    [InlineData(
        "en",
        "CutScene_Trophy19@Achievements:Ach_19 CutScene_FriendsIntro@DLCFriends:Friends_Intro CutScene_PartyIntro@DLCParty:Party_Intro",
        "Kristine Emma Alice | Kristine Alice Kristine Alice | Emma Alice Emma Alice"
    )]
    public void Someone_met_before_her_own_story_says_who_she_is_and_is_named_from_then_on(
        string language,
        string orders,
        string plates
    )
    {
        using var game = Play.Scene("TestScenes");
        Translations.SetLanguage(language);
        var panel = game.Find<CutSceneDialogPanel>();
        var cast = new[] { CastMember.Diana, CastMember.Emma, CastMember.Kristine }
            .Select(who => Translations.Get($"Character_{who}"))
            .ToList();
        List<string> seen = [];
        HashSet<string> named = [];
        foreach (var order in orders.Split(' '))
        {
            if (order.Split('@') is [_, var storyAt] && storyAt.Split(':') is [var content, var chapter])
            {
                var id = Enum.Parse<ContentId>(content);
                var profile = StoryModController.Instance!.GetProgressProfileIdForContent(id);
                Prefs.SaveStoryProgress(Record(id, chapter, 0), profile);
            }

            List<string> scene = [];
            TapThrough(game, order.Split('@')[0], _ =>
            {
                var plate = panel.characterText.Text;
                scene.Add(plate);
                if (cast.Contains(plate) && named.Add(plate))
                    Assert.Contains(plate, panel.text);
            });
            seen.Add(string.Join(" ", scene));
        }

        Assert.Equal(plates, string.Join(" | ", seen));
    }

    /// <summary>The parlour's last step gives him his collar, bell and bow; the stray wears none, the pet all three.</summary>
    [Theory]
    [InlineData("CutScene_CatPromo", "bare")]
    [InlineData("CutScene_CatIntro", "bare")]
    [InlineData("CutScene_ToCat", "bare")]
    [InlineData("CutScene_AtCat", "bare bare")]
    [InlineData("CutScene_CatEnd", "collar+bow collar+bow")]
    [InlineData("CutScene_StickerPage_1", "collar+bow")]
    public void The_kitten_wears_his_collar_and_bow_in_cut_scenes_only_after_the_parlour(string cutScene, string worn)
    {
        using var game = Play.Scene("TestScenes");
        List<string> seen = [];
        TapThrough(game, cutScene, cue =>
        {
            if (cue.character is not (nameof(CastMember.Cat) or Speakers.Muffin))
                return;

            var kitten = game
                .App.Scenes.FindAll<Character>()
                .Single(speaker => speaker.Node.ActiveInHierarchy && speaker.CharacterName == cue.character);
            var layers = kitten
                .Node.FindAll<SpriteRenderer>()
                .Where(layer => layer.Node.ActiveInHierarchy && layer.Sprite?.Name is "collar" or "bow")
                .Select(layer => layer.Sprite!.Name);
            seen.Add(layers.Any() ? string.Join("+", layers) : "bare");
        });
        Assert.Equal(worn, string.Join(" ", seen));
    }

    /// <summary>
    /// Alice comes to town in old braces, and the dentist fits new ones, which nothing takes off: whichever she wears shows
    /// whenever she opens her mouth, in the cut scenes, the salons, the dress-up room and the shows. The show's rival is
    /// someone else. A story started again has her in the old ones until it passes the dentist again.
    /// </summary>
    [Theory]
    [InlineData(null, false, Braces.Old)]
    [InlineData("ShowRoom", false, Braces.Old)]
    [InlineData("Dentistry", false, Braces.Old)]
    [InlineData("Spa", false, Braces.New)]
    [InlineData(null, true, Braces.New)]
    public void Alice_smiles_with_the_old_braces_until_the_dentist_fits_new_ones(
        string? at,
        bool finished,
        Braces braces
    )
    {
        using var game = Play.Scene("TestScenes", saves: () =>
        {
            if (at is not null)
                Prefs.SaveStoryProgress(Record(ContentId.MainStory, at, 0), "");
            Prefs.MainStoryComplete = finished;
        });
        Assert.Equal((braces, braces == Braces.New), (StorySoFar.BracesWorn, StorySoFar.BracesFitted));
        var root = game.App.Scenes.Root;
        var (doll, rival) = (
            DollBuilder.Player(root).Node.Require<AliceFigure>(),
            DollBuilder.Rival(root).Node.Require<AliceFigure>()
        );
        Assert.Equal((braces, Braces.None), (doll.Face.Braces, rival.Face.Braces));

        // "Sorry! Being brave is hard work." she laughs, on the way from the dentist's to the spa.
        var player = CutSceneManager.Instance!;
        player.RunCutScene(player.cutScenes.Single(script => script.Name == "CutScene_ToSpa"));
        AliceFigure? speaking = null;
        game.Until(() =>
        {
            speaking = game
                .App.Scenes.FindAll<Character>()
                .SingleOrDefault(speaker => speaker.Node.ActiveInHierarchy && speaker.CharacterName == Speakers.Alice)
                ?.Node.Find<AliceFigure>();
            if (speaking is { Face: { Talking: false, Mouth: Mouth.Smile } })
                return true;
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return !player.inCutScene;
        });
        Assert.NotNull(speaking);
        var shown = speaking
            .Node.FindAll<SpriteRenderer>()
            .Where(part => part.Enabled && part.Node.ActiveInHierarchy && part.Sprite?.Name.Contains("braces") == true)
            .Select(part => part.Sprite!.Name);
        Assert.Equal([braces == Braces.New ? "braces-smile" : "old-braces-smile"], shown);

        StoryModController.Instance!.StartNewStory();
        Assert.Equal(Braces.Old, StorySoFar.BracesWorn);
        Assert.Equal(Braces.Old, AliceFigure.Build(root, look: 0).Face.Braces);
    }

    /// <summary>"Where is the sticker paper?": on whoever helped to fill the page of sweets, where the answer says it is.</summary>
    [Theory]
    [InlineData("CutScene_StickerPage_1", Speakers.Muffin, "stickers")]
    [InlineData("CutScene_StickerPage_1_Diana", nameof(CastMember.Diana), "stickers stickers-elbow stickers-face")]
    public void The_helper_with_a_page_of_stickers_wears_their_backings_where_the_line_says(
        string cutScene,
        string helper,
        string backings
    )
    {
        using var game = Play.Scene("TestScenes");
        List<string> seen = [];
        TapThrough(game, cutScene, cue =>
        {
            var speaker = game
                .App.Scenes.FindAll<Character>()
                .Single(one => one.Node.ActiveInHierarchy && one.CharacterName == cue.character);
            var worn = speaker
                .Node.FindAll<SpriteRenderer>()
                .Where(layer => layer.Node.ActiveInHierarchy && layer.Sprite?.Name.StartsWith("stickers") == true)
                .Select(layer => layer.Sprite!.Name)
                .Order();
            seen.Add($"{cue.character}: {string.Join(" ", worn)}");
        });
        Assert.Equal([$"{Speakers.Alice}: ", $"{helper}: {backings}", $"{Speakers.Alice}: "], seen);
    }

    /// <summary>Plays a cut scene through, and hands over each line as it starts to print.</summary>
    private static void TapThrough(Driver game, string cutScene, Action<CutSceneDialog> onLine)
    {
        var player = CutSceneManager.Instance!;
        var scene = player.cutScenes.Single(script => script.Name == cutScene);
        player.RunCutScene(scene);
        Lines.TapThrough(game, scene, onLine);
    }

    private static void SaveParty(string chapter) =>
        SaveAt(
            ContentId.DLCParty,
            Party,
            ["Party_Intro", "Party_Shop", "Party_Cafe", "Party_Emma", "Party_End"],
            chapter
        );

    private static void SaveKitten(string chapter) =>
        SaveAt(ContentId.DLCCat, "Cat", ["Cat_Intro", "Cat_Care", "Cat_End"], chapter);

    /// <summary>Saves an expansion's record as standing at one of its chapters, or past the last.</summary>
    private static void SaveAt(ContentId content, string profile, string[] chapters, string chapter)
    {
        var number = chapter == StoryModController.EndOfContentID ? chapters.Length : Array.IndexOf(chapters, chapter);
        Prefs.SaveStoryProgress(Record(content, chapter, number), profile);
    }

    /// <summary>
    /// The menu's Alice wears the clay that Continue brings her back in: from the morning after Diana's until the clinic's
    /// game, which a story saved in the clinic's chapter plays again from its start.
    /// </summary>
    [Theory]
    [InlineData(ContentId.MainStory, "Diana", false)]
    [InlineData(ContentId.MainStory, "Hospital", true)]
    [InlineData(ContentId.MainStory, "Beauty", false)]
    [InlineData(ContentId.Achievements, "Ach_03", false)]
    public void The_menu_shows_Alice_in_the_clay_while_the_story_waits_at_the_clinic(
        ContentId content,
        string chapter,
        bool clay
    )
    {
        using var game = Play.Scene("MainMenu", saves: () => Prefs.SaveStoryProgress(Record(content, chapter, 3), ""));
        game.Wait(1);

        var podium = game.Find<MenuDoll>().Node;
        Assert.Equal(
            clay,
            podium.FindAll<SpriteRenderer>().Any(layer => layer.Node.ActiveInHierarchy && layer.Sprite?.Name == "clay")
        );
    }

    private static StoryModController.ProgressData Record(ContentId content, string chapter, int number) =>
        new()
        {
            currentContentID = (int)content,
            currentChapterID = chapter,
            chapterNumber = number,
        };
}
