/*
 * Builds the main story as one ordered list of chapters, from the first day to the birthday. Most
 * salon chapters wrap the four steps of a visit, and the helpers here add what differs: a new
 * look, a closing scene or a show. Each action names where the player has to be, so one chapter's
 * end must leave the player able to reach the next one's start. All of it is data built up front,
 * except the callback at the end, which runs during play.
 */
using Plix.Game.Story.Actions;
using Plix.Game.Story.Actions.Rewards;
using Plix.Game.Story.Actions.Tutorials;
using static Plix.Game.Story.StoryModController.StoryDollStages;
using static Plix.Scenes.Story.Chapters.ChapterWriter;
using static Plix.Scenes.Story.Places;

namespace Plix.Scenes.Story.Chapters;

/// <summary>
/// Alice's story. When changing it, keep these true: every chapter can be replayed from home; a salon's game is never
/// a chapter's last action; the college is never forced; and eight chapters give Alice a new look.
/// </summary>
public static class MainChapters
{
    /// <summary>
    /// Given once, after the last makeover, on top of the 100 coins that its visit pays.
    /// </summary>
    private const int MakeoverReward = 500;

    /// <summary>
    /// The order matters beyond the plot. Gives compares a look with the one just before it in
    /// StoryDollStages, so makeovers must follow that enum: going from items A and B to A and C
    /// equips C and removes B. A chapter placed before a show has to end with PointHome, because
    /// the call to the show forces home.
    /// </summary>
    public static List<Chapter> Write() =>
        [
            FirstDay(),
            Homework(),
            FirstShow(),
            Makeover(
                KateHouse,
                Played().Gives(AfterKateHouse).Unlocks(Slot.Brows, Slot.Pants, Slot.Underwear),
                new LocalContentCompleteAction().In(Map)
            ),
            Makeover(
                Barbershop,
                Played().Gives(AfterBarbershop).Unlocks(Slot.Hair, Slot.Hats),
                PointHome().Plays("AfterBarbershop")
            ),
            Show("Show_Repeat_1", "SecondShowCall"),
            Makeover(Optics, Played().Gives(AfterOptics).Unlocks(Slot.Glasses, Slot.Irises)),
            Makeover(
                ShowRoom,
                new ShowRoomAction { exitLocation = Map }
                    .Gives(AfterShowRoom)
                    .Unlocks(Slot.Dresses, Slot.Jackets)
            ),
            Chapter(Dentistry.Name, Visit(Dentistry, game: Played().Unlocks(Slot.Scarves))),
            Makeover(Spa, Played().Gives(AfterSpa).Unlocks(Slot.Nails, Slot.Tatoo), PointHome().Plays("AfterSpa")),
            Show("Show_Repeat_2", "ThirdShowCall"),
            // Alice takes home the rest of the mask that she and Diana mixed, and puts it on over the rainbows; by the
            // morning it has set, and the clay that the clinic cracks off takes Diana's rainbows with it.
            Makeover(
                Diana,
                Played().Gives(AfterDiana).Unlocks(Slot.Socks, Slot.Tights),
                new IntroAction().In(Map).Plays("AfterDiana")
            ),
            Chapter(Hospital.Name, Visit(Hospital, game: Played().Unlocks(Slot.Glove).TakesOff("blush_rainbows"))),
            Makeover(Beauty, Played().Gives(AfterBeauty).Unlocks(Slot.Eye, Slot.Lips, Slot.Blushers)),
            Makeover(
                Jewelry,
                Played().Gives(AfterJewelry).Unlocks(Slot.Braslets, Slot.Necklace, Slot.Earing, Slot.Piersing),
                new CongratulationRoadMapAction { rewardCount = MakeoverReward }.In(Map)
            ),
            Song(),
            Chapter(GiftStore.Name, Visit(GiftStore, welcome: new EnterGiftStore())),
            Birthday(),
        ];

    /// <summary>
    /// The steps lead from home to the map to the college. The college is opened by the third step,
    /// before the map tutorial that points to it.
    /// </summary>
    private static Chapter FirstDay() =>
        Chapter(
            "Intro",
            new IntroAction()
                .In(Home)
                .Plays("Arrival")
                .Unlocks(Slot.Tops, Slot.Skirts, Slot.Sweaters, Slot.Shoes, Slot.Accessories),
            new DressUpStoryAction().In(Home),
            new DressUpTutorAction { tutorToPlay = 0 }
                .In(Home)
                .Opens(Places.College),
            new RoadMapTutorStoryAction { tutorName = "PressCollege" }.In(Map),
            new EnterToTowerAction().In(Places.College).Plays("CollegeDoor"),
            new CollegeAction { InCollege = true }.Plays("CollegeWelcome")
        );

    /// <summary>
    /// The first step holds the player on the map, yet the second needs home; the completion
    /// callback bridges the two. The braces after onComplete add the handler to those already there
    /// instead of replacing them.
    /// </summary>
    private static Chapter Homework() =>
        Chapter(
            "Style",
            new IntroAction { onComplete = { SendHomeToLearnStyles } }.OnlyIn(Map),
            new DressUpTutorAction { tutorToPlay = 1 }.In(Home),
            new TravelAction { travelingLocation = Places.College, forceEnter = true }.In(Map),
            new EnterToTowerAction().In(Places.College).Plays("CollegeHomework"),
            PointHome()
        );

    /// <summary>
    /// Unlike the later shows, this one opens the model show and unlocks it. Show does neither, so
    /// this chapter has to come before any that uses it.
    /// </summary>
    private static Chapter FirstShow() =>
        Chapter(
            "FirstShow",
            CallToShow("FirstShowCall"),
            new CompetitionAction { unlockModelShow = true }
                .In(Places.ModelShow)
                .Opens(Places.ModelShow),
            new VnStoryAction().In(Home).Plays("FirstShowAfter"),
            BackToTown()
        );

    /// <summary>
    /// The id is passed in because the shows share one location, whose name could not tell their
    /// chapters apart.
    /// </summary>
    private static Chapter Show(string id, string cutScene) =>
        Chapter(id, CallToShow(cutScene), new CompetitionAction().In(Places.ModelShow), BackToTown());

    /// <summary>
    /// Written out in full because the Chapter helper does not set waitBeforeStart.
    /// </summary>
    private static Chapter Song() =>
        new()
        {
            chapterID = Studio.Name,
            actions = [.. Visit(Studio), new IntroAction().In(Map).Plays("Rest")],
            waitBeforeStart = true,
        };

    /// <summary>
    /// Visit is not used, since the final cut scene stands in for a salon game and no salon reward
    /// is due. The café is opened by the first step, before the second forces the player into it.
    /// </summary>
    private static Chapter Birthday() =>
        Chapter(
            "Finale",
            new TravelAction { forceEnter = true }
                .In(Map)
                .Opens(Cafe)
                .Plays("ToCafe"),
            new EnterToTowerAction().OnlyIn(Cafe).Plays("AtCafe"),
            new FinalCutSceneAction().In(Cafe),
            // Pays nothing itself: it confirms what the final screen has paid.
            new LastReward().In(Map)
        );

    /// <summary>
    /// The caller's game must carry Gives itself, as upgradeAlice only marks the chapter. A game
    /// other than Played must also set its own exitLocation, which Visit leaves alone. Later
    /// actions follow the visit's reward, so Barbershop has five actions and Optics four.
    /// </summary>
    private static Chapter Makeover(Location salon, SalonGamePlayAction game, params StoryAction[] afterwards) =>
        new()
        {
            chapterID = salon.Name,
            actions = [.. Visit(salon, game: game), .. afterwards],
            upgradeAlice = true,
        };

    private static IntroAction CallToShow(string cutScene) =>
        new IntroAction { assignCompetitionAfter = true }
            .OnlyIn(Home)
            .Plays(cutScene);

    /// <summary>Ends the chapter before a show, which begins at home while the player is still in town.</summary>
    private static TravelAction PointHome() => new TravelAction { travelingLocation = Home, forceEnter = true }.In(Map);

    /// <summary>
    /// The action belongs at home but allows only the map, where the visit that follows each show
    /// begins.
    /// </summary>
    private static InHomeHelperAction BackToTown() => new InHomeHelperAction().In(Home).Forces(Map);

    /// <summary>
    /// Looks the controller up when the step completes, not when the chapters are written; without
    /// one, both calls are skipped.
    /// </summary>
    private static void SendHomeToLearnStyles()
    {
        StoryModController.Instance?.UnlockStyleBtn();
        StoryModController.Instance?.StartTutorHome();
    }
}
