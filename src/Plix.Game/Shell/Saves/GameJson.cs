using System.Text.Json.Serialization;
using Plix.Game.Ads.Priority;
using Plix.Game.CloudSave;
using Plix.Game.CloudSave.Sections;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Achievements.Conditions;
using Plix.Game.Content.AssetBundles;
using Plix.Game.Events.Daily;
using Plix.Game.Events.Push;
using Plix.Game.Story.RoadMap.Chests;

[assembly: GeneratedJson(typeof(Plix.Game.Shell.Saves.GameJson))]

namespace Plix.Game.Shell.Saves;

/// <summary>The saved values and the tables of the game's rules, read and written without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppConfig))]
[JsonSerializable(typeof(Dictionary<SoundType, bool>))]
[JsonSerializable(typeof(List<SoundItem>))]
[JsonSerializable(typeof(InfoFile))]
[JsonSerializable(typeof(DailyEventOrdersData.Document))]
[JsonSerializable(typeof(List<ChestRewardData?>))]
[JsonSerializable(typeof(List<ChestRewardData>))]
[JsonSerializable(typeof(List<string?>))]
[JsonSerializable(typeof(RewardPayLoad))]
[JsonSerializable(typeof(PlayerProgress))]
[JsonSerializable(typeof(LocalSavePlayerInfo))]
[JsonSerializable(typeof(StoryModController.ProgressData))]
[JsonSerializable(typeof(DollData))]
[JsonSerializable(typeof(List<AchievementInfo>))]
[JsonSerializable(typeof(AchievementConfig))]
[JsonSerializable(typeof(UniqueEventStringState))]
[JsonSerializable(typeof(WinInARawState))]
[JsonSerializable(typeof(CloudSaveContent))]
[JsonSerializable(typeof(StickerSnapshot))]
[JsonSerializable(typeof(DollSnapshot))]
[JsonSerializable(typeof(MetaPurchasesSnapshot))]
[JsonSerializable(typeof(WardrobeSnapshot))]
[JsonSerializable(typeof(AchievementDataBaseSnapshot))]
[JsonSerializable(typeof(StoryProgressSnapshot))]
[JsonSerializable(typeof(AssetBundlesConfig))]
public sealed partial class GameJson : JsonSerializerContext;
