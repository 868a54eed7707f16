namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Wipes pass zones until it is used up; then it crumples, and the player takes a fresh one.</summary>
public class Napkin : PassZoneInterractable
{
    /// <summary>The share of a zone that one napkin is good for.</summary>
    private const float Capacity = 0.3f;

    public Template? dirtyParticle;
    public AudioClip? clumpSound;
    public bool broken;

    /// <summary>What was left of the first zone that it touched.</summary>
    private float? startedZoneCompetitionPercent;

    public override void MoveTo(Vector2 target)
    {
        if (!broken)
            base.MoveTo(target);
    }

    public override void ReturnItem()
    {
        SoundManager.Instance?.PlayAudioClip(clumpSound);
        base.ReturnItem();
        dirtyParticle?.Spawn(Node.Position);
        broken = true;
        Node.Destroy();
    }

    public void BreakNapkin()
    {
        mGWT.GetActiveGIOnS()?.BackItemToScroll();

        // A tool that is on its way back reports no release.
        mGWT.CheckGameItemInHand();
    }

    public void OnCheckingZone(PassZone zone)
    {
        if (startedZoneCompetitionPercent - zone.CurrentCompletePercent > Capacity)
            BreakNapkin();
        particles?.Play();
    }

    protected override void CheckZoneWithCollider()
    {
        if (myContactZone is not { Bounds: var bounds } contact)
            return;

        foreach (var hit in Colliders.Collect(results, bounds.Center, bounds.Extents.Length(), Layers.PlayZone))
        {
            if (hit.Overlaps(contact) && Touch(hit) is { } zone)
                Count(zone, zone.CheckZoneWithColliderOverlapPoint(contact));
        }
    }

    protected override void CheckZone()
    {
        var tip = actionPoint.Position;
        foreach (var hit in SweptColliders(reach: 0))
        {
            // A zone that the napkin has left since the last frame is still wiped as far as its edge.
            if ((!hit.Contains(tip) && !hit.Contains(strokeStart)) || Touch(hit) is not { } zone)
                continue;

            Count(zone, Sweep(zone));
        }
    }

    private PassZone? Touch(Collider hit)
    {
        var zone = hit.Node.Get<PassZone>();
        startedZoneCompetitionPercent ??= zone?.CurrentCompletePercent;
        return zone;
    }

    private void Count(PassZone zone, int passed)
    {
        if (passed == 0)
            return;

        (zone.cureToPass as WaitTaskWithParts)?.Promote(0, passed);
        OnCheckingZone(zone);
    }
}
