/*
 * Plays a state and shows the edge or flat hands to match, while pausing works separately through
 * the animator's speed. ActivateDefaultState leaves the hands frozen, so the caller must then use
 * PauseHands(false) to set them moving, as CreamDragTask does.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>A pair of massaging hands; the animator has a state named after each of <see cref="HandStates"/>.</summary>
public class DragHands : Component
{
    public required Animator animator;
    public Node? flatHands;
    public Node? edgeHands;
    public HandStates currentState;
    public HandStates defaultState;

    /// <summary>
    /// The names reach the animator as text, so renaming a member needs the same change there.
    /// </summary>
    public enum HandStates
    {
        Idle,
        FlatMove,
        FlatRound,
        EdgeMove,
        EdgePound,
    }

    public void ActivateState(HandStates state)
    {
        if (!Enum.IsDefined(state))
            throw new ArgumentOutOfRangeException(nameof(state));
        if (animator.StateName == state.ToString())
            return;

        currentState = state;
        animator.Play(state.ToString());
        var onEdge = state is HandStates.EdgeMove or HandStates.EdgePound;
        flatHands?.SetActive(!onEdge);
        edgeHands?.SetActive(onEdge);
    }

    public void ActivateDefaultState()
    {
        Node.SetActive(true);
        PauseHands(true);
        ActivateState(defaultState);
    }

    public void PauseHands(bool pause) => animator.Speed = pause ? 0 : 1;

    /// <summary>
    /// 3 gives EdgeMove; 5 is undefined and throws in ActivateState.
    /// </summary>
    public void ActivateStateButton(int state) => ActivateState((HandStates)state);
}
