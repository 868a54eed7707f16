/*
 * Gives raisers and definitions one spelling for each event name. The bus finds listeners by exact
 * text, so a constant must equal the AchievementEvent text of the definitions that listen for it,
 * odd spellings included; a changed letter raises no error, and the achievement just stops
 * counting. The methods build names that end in a value, with the same prefixes as
 * AchievementEventKeysConfig.Shipped.
 */
namespace Plix.Game.Collections.Achievements;

/// <summary>The event names that gameplay raises and that achievement definitions listen to.</summary>
public static class AchievementEvents
{
    public const string Restorant = "Restorant";
    public const string SingAll = "SingAll";
    public const string DoctorsTour = "DoctorsTour";
    public const string FinalScreenPaty = "FinalScreen_Paty";
    public const string KristineParkSnipe = "KristinePark_Snipe";
    public const string FinalScreenFriends = "FinalScreen_Friends";
    public const string PurchaseItem = "Purchase_Item";
    public const string CoinsCollect = "Coins_Collect";
    public const string DailyRewardComplete = "DailyRewardComplete";
    public const string ModelShowWin = "ModelShow_Win";
    public const string ModelShowWinInARaw = "ModelShow_WinInARaw";
    public const string TresureCollect = "TresureCollect";
    public const string StickerBookAllFilled = "StickerBookAllFilled";
    public const string SpecialEventInit = "SpecialEventInit";
    public const string SpecialEventAllComplete = "SpecialEventAllComplete";
    public const string RewardRoomAll = "RewardRoomAll";

    /// <summary>
    /// The value becomes part of the name, so LevelComplete("Park") raises "LevelComplete_Park",
    /// which only a definition for that level hears.
    /// </summary>
    public static string LevelComplete(string levelName) => "LevelComplete_" + levelName;

    public static string SpecialEvent(int starIndex) => $"SpecialEvent_{starIndex}";

    public static string RewardRoomGain(int rewardNumber) => $"RewardRoom_Gain_{rewardNumber}";

    public static string Sing(string songNumber) => "Sing_" + songNumber;

    public static string StickerBookPageFilled(string stickerBookPage) => "StickerBook_PageFilled_" + stickerBookPage;
}
