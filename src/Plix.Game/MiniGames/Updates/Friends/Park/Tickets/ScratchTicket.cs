/*
 * Pops the ticket in, passes on the end of the scratch path as onSkratched, and flies the ticket
 * away to hideTarget. Show and Hide share _move, and each kills the other's tween before starting
 * its own.
 */
using System.Globalization;

namespace Plix.Game.MiniGames.Updates.Friends.Park.Tickets;

/// <summary>The ticket on the table, with its prize under a foil.</summary>
public sealed class ScratchTicket : Component
{
    private const float ShowSeconds = 0.5f;

    public readonly Signal onSkratched = new();

    public required PassZoneWithNetRepeatable passZone;
    public required WorldText winText;
    public required Node hideTarget;
    public int hideRotationTurns = 2;

    private (Vector2 Position, Vector3 Euler)? _rest;
    private Tween? _move;

    public int CurrentReward { get; private set; }

    public void Show()
    {
        Node.SetActive(true);
        // An empty _rest marks the first showing, so the listener is added just once and one
        // scratch raises one signal.
        if (_rest is null)
            passZone.onEndPath.AddListener(onSkratched.Raise);
        else
            passZone.Repeat();

        // A Hide still running would go on moving the ticket and switch it off at its end.
        _move?.Kill();
        // Taken before any Hide has moved or turned the node, then reapplied at every showing.
        _rest ??= (Node.LocalPosition, Node.LocalEuler);
        (Node.LocalPosition, Node.LocalEuler) = _rest.Value;
        _move = Node.Scaled(0).ScaleTo(1, ShowSeconds).Eased(Ease.OutBack).OnComplete(passZone.Repeat);
    }

    public void SetReward(int reward)
    {
        CurrentReward = reward;
        winText.Text = reward.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide(float hideDuration)
    {
        var spin = hideRotationTurns * 360;
        _move?.Kill();
        _move = Tween
            .Sequence()
            .Append(Node.MoveTo(hideTarget.Position, hideDuration))
            .Join(Node.TurnBy(new Vector3(spin, 0, spin), hideDuration))
            .Join(Node.ScaleTo(0, hideDuration))
            .OnComplete(() => Node.SetActive(false));
    }
}
