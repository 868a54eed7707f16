/*
 * Names the emblem pictures; FingerLean also finds the hint's hand node by the sprite name of
 * Finger.
 */
namespace Plix.Scenes.Kit;

/// <summary>The full-colour pictures of <c>kit/emblems.svg</c>.</summary>
public enum Emblem
{
    Coin,
    CoinsSmall,
    CoinsMedium,
    CoinsLarge,
    Star,
    StarEmpty,
    Heart,
    HeartEmpty,
    Lock,
    AdBadge,
    Tick,
    Burst,
    Gift,
    Trophy,
    Arrow,
    Finger,
    Spinner,
    Halo,
    Rays,
    SwipeTrail,
}
