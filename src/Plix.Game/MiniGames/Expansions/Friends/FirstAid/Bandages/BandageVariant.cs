namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

/// <summary>The pictures of one design of patch.</summary>
public sealed record BandageVariant(
    string id,
    Sprite? icon,
    Sprite? frontSprite,
    Sprite? backSprite,
    Sprite? baseSprite,
    bool rewardLocked = false
);
