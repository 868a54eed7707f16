namespace Plix.Game.Events;

/// <summary>The kinds of game event. An event carries the member's name, not its number.</summary>
public enum GameEventType
{
    /// <summary>Never scheduled: names a gate that applies to every type.</summary>
    Any = -1,
    PushRewardCoins = 0,
    PushRewardItem = 10,
    DailyEvent = 20,
    CloudSaveEvent = 25,
    MainMenuCutSceneEvent = 30,
    MainMenuDlcShopOffer = 35,
    PushRewardLoadScene = 40,
    DressUpSpecialEvent = 45,
    DressUpCompleteSpecialEvent = 50,
    DressUpPopUp = 80,
    ForceLoadDressUp = 90,
    RequestSketchBook = 100,
}
