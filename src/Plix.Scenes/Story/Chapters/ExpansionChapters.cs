/*
 * Writes the trophy chapters and the three expansions as ordered lists of actions. An expansion
 * opens at home, sends the player to the map for its visits, and closes with a congratulation that
 * carries the finale reward. The id and cut scene of an opening or ending are composed from one
 * story name, so renaming a story changes both.
 */
using Plix.Game.Story.Actions;
using Plix.Game.Story.Actions.Rewards;
using Plix.Game.Story.Actions.Tutorials;
using static Plix.Scenes.Story.Chapters.ChapterWriter;
using static Plix.Scenes.Story.Places;

namespace Plix.Scenes.Story.Chapters;

/// <summary>What follows the main story: the trophies, and the three expansions.</summary>
public static class ExpansionChapters
{
    /// <summary>
    /// Numbers run from 1 to 20, and each one needs its own achievement, reward and cut scene.
    /// </summary>
    private const int TrophyCount = 20;
    private const int FinaleReward = 1000;

    /// <summary>Nothing here forces a place, or the shows would earn no trophy points.</summary>
    public static List<Chapter> Trophies() =>
        [
            Chapter(
                "Ach_00",
                new InitAchievementAction().In(Map).Opens(RewardRoom),
                new LoadSceneAction { loadLocation = RewardRoom }
                    .In(Map)
                    .Plays("TrophyRoom"),
                new TutorAction { startingStateOfTutor = "RewardRoomScroll" }.In(RewardRoom),
                new CollegeButtonIntroduction { startingStateOfTutor = "RewardAchievementsButton" }.In(Map)
            ),
            .. Enumerable.Range(1, TrophyCount).Select(Trophy),
        ];

    /// <summary>
    /// This ends on the map rather than in a finale location, so it writes its own last chapter
    /// instead of using Ending.
    /// </summary>
    public static List<Chapter> Kitten() =>
        [
            Opening("Cat", new InitCatDLC()),
            Chapter("Cat_Care", Visit(Cat)),
            Chapter(
                "Cat_End",
                new IntroAction().In(Map).Plays("CatEnd"),
                new CongratulationRoadMapActionExternalDLC { id = ContentId.DLCCat, rewardCount = FinaleReward }.In(Map)
            ),
        ];

    public static List<Chapter> Party() =>
        [
            Opening("Party", new IntroAction()),
            Chapter("Party_Shop", Visit(PartyShop)),
            Chapter("Party_Cafe", Visit(PartyCafe)),
            Chapter("Party_Emma", Visit(PartyEmma)),
            Ending("Party", ContentId.DLCParty, FinalParty),
        ];

    public static List<Chapter> Friends() =>
        [
            Opening("Friends", new IntroAction()),
            Chapter("Friends_Park", Visit(FriendsPark)),
            Chapter("Friends_FirstAid", Visit(FriendsFirstAid)),
            Chapter("Friends_House", Visit(FriendsHouse)),
            Ending("Friends", ContentId.DLCFriends, FinalFriends),
        ];

    /// <summary>
    /// Only the chapter id is padded: number 7 gives Ach_07 but plays CutScene_Trophy7.
    /// </summary>
    private static Chapter Trophy(int number) =>
        Chapter(
            $"Ach_{number:00}",
            new AchievementQuestAction { achievementID = number }
                .In(Home)
                .Plays($"Trophy{number}"),
            new GainRewardAction { rewardID = number }.In(RewardRoom)
        );

    /// <summary>It opens home itself, because an expansion may be started before any main story.</summary>
    private static Chapter Opening(string story, StoryAction first)
    {
        // This changes the action passed in, so each caller hands over a new one.
        first.keepOpenOnReset = true;
        // The scene plays at home while only the map may be visited next, which is where the first
        // visit starts.
        return Chapter($"{story}_Intro", first.In(Home).Forces(Map).Opens(Home).Plays($"{story}Intro"));
    }

    /// <summary>
    /// The load comes first because the congratulation needs the player to be in the finale
    /// already.
    /// </summary>
    private static Chapter Ending(string story, ContentId id, Location finale) =>
        Chapter(
            $"{story}_End",
            new LoadSceneAction { loadLocation = finale }
                .In(Map)
                .Plays($"{story}End"),
            new CongratulationFinalScreenExternalDLC { id = id, rewardCount = FinaleReward }.In(finale)
        );
}
