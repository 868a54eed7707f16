namespace Plix.Game.Story.Actions.Rewards;

/// <summary>The reward that closes the main story.</summary>
public sealed class LastReward : RewardAction;
