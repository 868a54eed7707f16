/*
 * Keeps one of two hand nodes shown, and glides the hand to a node's position as read when the
 * move is requested.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.House.Plates;

/// <summary>A duellist's hand, which either rests or points.</summary>
public class Hand : Component
{
    public required Node idleHand;
    public required Node fingerHand;

    public void ShowTargeting(bool state)
    {
        fingerHand.SetActive(state);
        idleHand.SetActive(!state);
    }

    public Tween MoveTo(Node place, float time) => Node.MoveTo(place.Position, time);
}
