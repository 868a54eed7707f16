/*
 * Runs a single patch on its own: Start records the pose of the node, and Play returns to it and
 * initialises the patch again.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

/// <summary>Plays one patch by itself, outside any mini-game.</summary>
public class BandageItemPlayer : Component
{
    public Node? elbowPoint;
    public Node? cutTarget;
    public bool playOnStart = true;

    private Vector2 _startPosition;
    private float _startAngle;

    public BandageItem bandage
    {
        get => field ??= Node.Require<BandageItem>();
        set;
    }

    public void Play()
    {
        (Node.Position, Node.Angle) = (_startPosition, _startAngle);
        Node.SetActive(true);
        // Without an elbow point the patch goes to the node's start position, which has just been
        // restored. A null cutTarget is dropped by Init, so the patch then has nowhere to stick.
        bandage.Init(variant: null, [cutTarget], Report, (elbowPoint ?? Node).Position, showPlacementHint: false);
    }

    public void Restart() => Play();

    protected override void Start()
    {
        (_startPosition, _startAngle) = (Node.Position, Node.Angle);
        if (playOnStart)
            Play();
    }

    private static void Report(BandageItem patch, Node cut) =>
        Log.Info($"BandageItemPlayer: placed {patch.Name} on {cut.Name}");
}
