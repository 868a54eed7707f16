/*
 * Holds at most one blade and shows the closed view while it does. TryGrab attaches a blade to the
 * grab point; ReleaseToDrop drops it, and CancelGrab, which ReturnItem also calls, sends it back
 * to its start. Both ways out pass through LetGo, which empties the tweezers and opens them.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>Tweezers that hold one blade of grass at a time, and put it back when they are let go.</summary>
public class TweezersControlledItem : DedicatedControlledItem
{
    public Node? openView;
    public Node? closedView;
    public Node? grabPoint;
    public AudioSource? grabSound;
    public AudioSource? releaseSound;

    public GrassTarget? CurrentTarget { get; private set; }
    public bool HasTarget => CurrentTarget is not null;
    public Node GrabPoint => grabPoint ?? Node;
    public Vector2 GrabPointPosition => GrabPoint.Position;

    public override void Init(PointerEvent pointer)
    {
        base.Init(pointer);
        SetOpen(true);
    }

    public override void ReturnItem()
    {
        CancelGrab();
        base.ReturnItem();
    }

    public void SetOpen(bool open)
    {
        openView?.SetActive(open);
        closedView?.SetActive(!open);
    }

    public bool TryGrab(GrassTarget? target)
    {
        // Refuses null, a removed blade, and any blade while another is held, changing nothing.
        if (target is not { Removed: false } || HasTarget)
            return false;

        CurrentTarget = target;
        target.AttachTo(GrabPoint);
        SetOpen(false);
        Play(grabSound);
        return true;
    }

    public GrassTarget? ReleaseToDrop()
    {
        // With nothing held, the tweezers still open, but no sound is played.
        if (LetGo() is not { } blade)
            return null;

        blade.DropAndHide();
        Play(releaseSound);
        return blade;
    }

    public void CancelGrab() => LetGo()?.ResetToStart();

    private GrassTarget? LetGo()
    {
        var blade = CurrentTarget;
        CurrentTarget = null;
        SetOpen(true);
        return blade;
    }
}
