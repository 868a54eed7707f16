/*
 * Follows what the story's salons do to Alice's looks, from a choice saved in the settings to the
 * items worn by her figure in cut scenes and by the doll at home. Some tests complete the salon
 * actions directly, while others start the story at a chapter and move it on action by action,
 * calling PreUpgradeStoryDollState before leaving a salon game. SpeakingIn then plays a cut scene
 * up to Alice's first line, where her cheeks and her stage, such as "clay", can be read. The order
 * of the salons matters throughout, since a later one may add or take off what an earlier one
 * changed.
 */
using Plix.Game.Story.Actions;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.Story.Dialogue;
using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Playing.Story;

public sealed class SalonChoiceTests
{
    /// <summary>
    /// The saved number is read per look: 2 gives eyes_natural at look 6 but eyes_golden at look 7.
    /// Numbers outside the choices, -1 and 99, both end at eyes_violet.
    /// </summary>
    [Theory]
    [InlineData(6, 2, "eyes_natural")]
    [InlineData(7, 2, "eyes_golden")]
    [InlineData(7, -1, "eyes_violet")]
    [InlineData(7, 99, "eyes_violet")]
    public void A_look_has_the_saved_choice_once_its_salon_is_behind_her(int look, int saved, string eyes)
    {
        using var game = Play.Bare(_ => { });
        // The setting's key is the slot's own name in the enum, so renaming a member of
        // AvailableSlots also changes which saved choice is found.
        game.Settings.SetInt(nameof(Slots.EyeMakeUp), saved);

        // The figure is built for a look number alone, with no story started, so only the look and
        // the saved setting can decide the eyes.
        Assert.Equal(eyes, AliceFigure.Build(game.App.Scenes.Root, look).Worn(Slot.Eye)?.Name);
    }

    [Fact]
    public void What_she_chose_in_the_story_is_on_her_in_dialogue_and_at_home()
    {
        using var game = Play.Scene(_ => { });
        var story = StoryModController.Instance!;
        story.StartNewStory();
        // Each slot gets the same choice, 2, before any salon is completed, so the nine names
        // expected below are what 2 stands for in their slots.
        foreach (var slot in Enum.GetValues<Slots>())
            game.Settings.SetInt(slot.ToString(), 2);
        // Only chapters with upgradeAlice count as visits. Their salon actions are completed in
        // story order without the games being played.
        var visits = story.mainStoryChapters.Where(chapter => chapter.upgradeAlice);
        foreach (var played in visits.SelectMany(chapter => chapter.actions).OfType<SalonGamePlayAction>())
            played.CompleteAction();
        // The order matters for the figure: WornBy answers item by item in the order of this list,
        // and Assert.Equal compares position by position.
        string[] chosen =
        [
            "hair_streaks",
            "dress_atelier_mint",
            "nails_dots",
            "tattoo_stars",
            "socks_sport",
            "blush_freckles",
            "eyes_golden",
            "lips_peach",
            "bracelet_bangles",
        ];

        var player = CutSceneManager.Instance!;
        player.RunCutScene("CutScene_ToJewelry");
        // SkipLine runs only while no figure of Alice is there and returns false each time, so the
        // wait can end only by her appearing, never by a tap.
        game.Until(() => player.Node.Find<AliceFigure>() is not null || SkipLine()).Step();
        var speaker = player.Node;
        Assert.Equal(chosen, WornBy(speaker));
        Assert.Equal("amethyst", Assert.Single(speaker.FindAll<Plix.Game.Story.StoryDoll.SelectableItem>()).Name);

        // At home the same nine must be among the doll's items after InitDoll. Superset allows her
        // to wear other things as well.
        var doll = DollBuilder.Player(game.App.Scenes.Root);
        doll.InitDoll();
        Assert.Superset(chosen.ToHashSet(), doll.GetEquipedPrefItems().Select(item => item.Name).ToHashSet());

        bool SkipLine()
        {
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return false;
        }

        // Looks each item up by the first slot it needs and gives the name of what is worn there,
        // or null where the slot is empty, which then differs from the expected name.
        IEnumerable<string?> WornBy(Node alice) =>
            Wardrobe.Items(chosen).Select(item => alice.Find<AliceFigure>()?.Worn(item.neededSlots[0])?.Name);
    }

    /// <summary>
    /// The beauty salon's petal blush, chosen there, is one that Diana's rainbows took off her before: with no visit home
    /// in between, both changes wait in her outfit for its next load, and the later one is what she wears.
    /// </summary>
    [Fact]
    public void What_a_later_salon_puts_on_her_stays_on_though_an_earlier_look_took_it_off()
    {
        using var game = Play.Scene(_ => { });
        var story = StoryModController.Instance!;
        story.StartNewStory();
        // Choice 0 is the petal blush in this slot, where the test above gets blush_freckles from
        // 2.
        game.Settings.SetInt(nameof(Slots.powder), 0);
        var visits = story.mainStoryChapters.Where(chapter => chapter.upgradeAlice);
        foreach (var played in visits.SelectMany(chapter => chapter.actions).OfType<SalonGamePlayAction>())
            played.CompleteAction();

        var doll = DollBuilder.Player(game.App.Scenes.Root);
        // This is the load at which the waiting changes are applied, in the order in which the
        // salons left them; applied the other way round, the petal blush would be gone.
        doll.InitDoll();
        Assert.Contains("blush_petal", doll.GetEquipedPrefItems().Select(item => item.Name));
    }

    /// <summary>Diana paints rainbows on her cheeks; the clay mask that follows is cracked off at the clinic, taking them with it.</summary>
    [Theory]
    [InlineData("Diana", 3, "CutScene_ClaimReward", "blush_rainbows", false)]
    [InlineData("Hospital", 0, "CutScene_OtherPlace", "blush_rainbows", true)]
    [InlineData("Hospital", 1, "CutScene_AtHospital", "blush_rainbows", true)]
    [InlineData("Hospital", 3, "CutScene_ClaimReward", null, false)]
    [InlineData("Beauty", 0, "CutScene_ToBeauty", null, false)]
    [InlineData("Beauty", 1, "CutScene_OtherPlace", null, false)]
    [InlineData("Beauty", 3, "CutScene_ClaimReward", "blush_petal", false)]
    public void In_cut_scenes_and_the_map_s_hints_her_face_is_as_the_story_has_left_it(
        string chapterId,
        int actionsDone,
        string cutScene,
        string? cheeks,
        bool clay
    )
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu");
        var story = StoryModController.Instance!;
        // The story starts straight at the chapter under test, so what earlier chapters did to her
        // face has to come from the start itself and not from playing them.
        story.DebugStartNewStoryAt(story.mainStoryChapters.FindIndex(chapter => chapter.chapterID == chapterId));
        game.Wait(2);
        var chapter = story.CurrentChapter!;
        // Passes the given number of actions. At the clinic, 0 and 1 still leave the rainbows
        // under the clay, and after 3 both are gone.
        for (var done = 0; done < actionsDone; done++)
        {
            // The doll's change must be made while the salon game is still the current action,
            // since NextAction puts another in its place.
            if (chapter.CurrentAction is SalonGamePlayAction)
                story.PreUpgradeStoryDollState();
            chapter.NextAction();
        }

        var alice = SpeakingIn(game, cutScene);
        Assert.Equal(cheeks, alice.Node.Find<AliceFigure>()?.Worn(Slot.Blushers)?.Name);
        Assert.Equal(clay, alice.currentStage == "clay");
    }

    /// <summary>
    /// Back in town after Diana's game, Alice puts on the rest of the mask that they mixed there, over Diana's rainbows; on
    /// the way to the clinic it has set into the clay that the clinic cracks off.
    /// </summary>
    [Fact]
    public void The_mask_mixed_at_Diana_s_goes_on_after_her_game_and_has_set_into_clay_on_the_way_to_the_clinic()
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu");
        var story = StoryModController.Instance!;
        story.DebugStartNewStoryAt(story.mainStoryChapters.FindIndex(chapter => chapter.chapterID == "Diana"));
        game.Wait(2);
        var played = false;
        // Stops either at the cut scene after Diana's game or on leaving her chapter. The
        // assertion below tells the two apart and also requires that a salon game was passed on
        // the way.
        while (
            story.CurrentChapter?.chapterID == "Diana" && story.CurrentAction?.myCutScene?.str != "CutScene_AfterDiana"
        )
        {
            if (story.CurrentAction is SalonGamePlayAction)
            {
                played = true;
                story.PreUpgradeStoryDollState();
            }
            story.GoNext();
            game.Wait(0.5f);
        }
        Assert.Equal(("Diana", true), (story.CurrentChapter?.chapterID, played));
        // Alice has two lines here: in the first her face is still without the mask, in the second
        // it is on, and the rainbows stay on her cheeks in both.
        Assert.Equal([("default", "blush_rainbows"), ("mask", "blush_rainbows")], AliceIn("CutScene_AfterDiana"));

        story.GoNext();
        game.Wait(0.5f);
        Assert.Equal("Hospital", story.CurrentChapter?.chapterID);
        Assert.Equal([("clay", "blush_rainbows")], AliceIn("CutScene_ToHospital"));

        // Her room, on a Continue or a visit, shows her in the clay too, until the clinic's game is under way.
        Assert.True(InClayInHerRoom());
        // Moves only as far as the clinic's game and leaves it uncompleted: its being the current
        // action is enough to end the clay in her room.
        while (story.CurrentAction is not SalonGamePlayAction)
            story.CurrentChapter!.NextAction();
        Assert.False(InClayInHerRoom());

        bool InClayInHerRoom()
        {
            // The room is loaded anew at each call, so it shows the story as it stands at that
            // moment and not as it stood at the call before.
            game.Load(nameof(SceneId.HouseVoruGameDressUp)).Wait(1);
            return game.Find<Doll>()
                .Node.FindAll<SpriteRenderer>()
                .Any(layer => layer.Node.ActiveInHierarchy && layer.Sprite?.Name == "clay");
        }

        // Her stage and cheeks in each of her lines, as each settles.
        List<(string Stage, string? Cheeks)> AliceIn(string cutScene)
        {
            var player = CutSceneManager.Instance!;
            var scene = player.cutScenes.Single(each => each.Name == cutScene);
            player.RunCutScene(scene);
            // Keyed by the line's index: a later reading of the same line replaces the earlier
            // one, and the values come out in the order of the lines.
            SortedDictionary<int, (string, string?)> lines = [];
            game.Until(() =>
            {
                var at = scene.currentDialog;
                // The index may lie outside the cues while no line is showing, and then nothing is
                // recorded.
                var line = at >= 0 && at < scene.cues.Count ? scene.cues[at] : null;
                // Both the line and the character on stage must be Alice's, so a moment in which
                // only one of them has changed over is left out.
                if (
                    line?.character == Speakers.Alice
                    && scene.currentCharacter is { CharacterName: Speakers.Alice } alice
                )
                {
                    var cheeks = alice.Node.Find<AliceFigure>()?.Worn(Slot.Blushers)?.Name;
                    lines[at] = (alice.currentStage, cheeks);
                }
                // The tap comes after the reading, so a line's last state is kept before the scene
                // moves on.
                if (game.CanReach("Continue dialogue"))
                    game.Tap("Continue dialogue");
                return !player.inCutScene;
            });
            return [.. lines.Values];
        }
    }

    /// <summary>
    /// Played on from Diana's house with no visit home, her outfit still holds Diana's rainbows among the things to put on
    /// at its next load, and the clinic's taking them off after them.
    /// </summary>
    [Theory]
    [InlineData("Hospital", 3, "CutScene_ClaimReward")]
    [InlineData("Beauty", 0, "CutScene_ToBeauty")]
    [InlineData("Beauty", 1, "CutScene_AtBeauty")]
    public void Played_on_without_going_home_she_has_what_the_story_gave_her_and_not_what_it_took_off(
        string chapterId,
        int actionsDone,
        string cutScene
    )
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu");
        var story = StoryModController.Instance!;
        story.DebugStartNewStoryAt(story.mainStoryChapters.FindIndex(chapter => chapter.chapterID == "Diana"));
        game.Wait(2);
        // Goes on until chapter and action number both match. The pair must be one that the story
        // reaches by single steps, as the loop has no other way out.
        while (
            story.CurrentChapter is not { } chapter
            || (chapter.chapterID, chapter.currentActionNumber) != (chapterId, actionsDone)
        )
        {
            if (story.CurrentAction is SalonGamePlayAction)
                story.PreUpgradeStoryDollState();
            // GoNext carries the story over the end of a chapter as well, which is needed here to
            // get from Diana's to the clinic and the beauty salon.
            story.GoNext();
            game.Wait(0.5f);
        }

        var alice = SpeakingIn(game, cutScene).Node.Find<AliceFigure>()!;
        Assert.Null(alice.Worn(Slot.Blushers)?.Name);
        // Hair and socks from the salons are still on her, so the bare cheeks come from the blush
        // being taken off and not from an outfit that was lost.
        Assert.Equal("hair_streaks", alice.Worn(Slot.Hair)?.Name);
        Assert.Equal("socks_frills", alice.Worn(Slot.Socks)?.Name);
    }

    /// <summary>
    /// Plays the named cut scene, tapping past the other speakers, and stops at the first line in
    /// which Alice is on stage and active. No tap follows, so the scene stays on her while the
    /// caller looks. The name must belong to exactly one cut scene, or Single throws.
    /// </summary>
    private static Character SpeakingIn(Driver game, string cutScene)
    {
        var player = CutSceneManager.Instance!;
        var scene = player.cutScenes.Single(each => each.Name == cutScene);
        player.RunCutScene(scene);
        game.Until(
                () =>
                {
                    if (scene.currentCharacter is { CharacterName: Speakers.Alice, Node.Active: true })
                        return true;
                    if (game.CanReach("Continue dialogue"))
                        game.Tap("Continue dialogue");
                    return false;
                },
                what: "Alice"
            )
            .Wait(1);
        return scene.currentCharacter!;
    }
}
