/*
 * Pops a ticket up at its starting pose, passes on the end of the rubbing as onSkratched, and
 * flies the ticket off while it spins and shrinks. A round goes Show, SetReward, onSkratched,
 * Hide, and the pose saved at the first Show undoes what the last Hide moved. Both animations
 * share _move, and each kills the one before it.
 */
using System.Globalization;

namespace Plix.Game.MiniGames.Expansions.Friends.Park.Tickets;

/// <summary>The ticket on the table, with its prize under a foil.</summary>
public sealed class ScratchTicket : Component
{
    private const float ShowSeconds = 0.5f;

    public readonly Signal onSkratched = new();

    public required PassZoneWithNetRepeatable passZone;
    public required WorldText winText;
    public required Node hideTarget;
    public int hideRotationTurns = 2;

    private bool initialized;
    private Vector2 initialLocalPosition;
    private Vector3 initialLocalRotation;
    private Tween? _move;

    public int CurrentReward { get; private set; }

    public void Show()
    {
        Node.SetActive(true);
        if (initialized)
            passZone.Repeat();
        else
            Initialize();

        _move?.Kill();
        (Node.LocalPosition, Node.LocalEuler) = (initialLocalPosition, initialLocalRotation);
        _move = Node.Scaled(0).ScaleTo(1, ShowSeconds).Eased(Ease.OutBack).OnComplete(passZone.Repeat);
    }

    public void SetReward(int reward)
    {
        CurrentReward = reward;
        winText.Text = reward.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide(float hideDuration)
    {
        // In degrees: two turns give 720 about both x and z.
        var spin = hideRotationTurns * 360;
        _move?.Kill();
        _move = Tween
            .Sequence()
            .Append(Node.MoveTo(hideTarget.Position, hideDuration))
            .Join(Node.TurnBy(new Vector3(spin, 0, spin), hideDuration))
            .Join(Node.ScaleTo(0, hideDuration))
            .OnComplete(() => Node.SetActive(false));
    }

    private void Initialize()
    {
        // Done once, before any Hide has moved the node, so the saved pose is the resting one and
        // a single listener reports each finished path.
        initialized = true;
        (initialLocalPosition, initialLocalRotation) = (Node.LocalPosition, Node.LocalEuler);
        passZone.onEndPath.AddListener(FinishScratch);
    }

    private void FinishScratch() => onSkratched.Raise();
}
