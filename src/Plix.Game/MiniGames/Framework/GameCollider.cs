namespace Plix.Game.MiniGames.Framework;

/// <summary>A zone of the face. Tools start the cures that sit on or under its collider's object.</summary>
public sealed class GameCollider
{
    public required MiniGamesWithTable.colliderZoneName zone;
    public required Collider collider;

    /// <summary>Lent to the zone's cures that bring no effect of their own.</summary>
    public ParticleSystem? particleDone;

    public GameCollider? Contains(Vector2 point) => collider.Exists && collider.Contains(point) ? this : null;

    public GameCollider? Contains(ActionPointTransform aPoint) => aPoint.Touches(collider) ? this : null;

    public void ActivateZone() => collider.Enabled = true;

    public void DeactivateZone() => collider.Enabled = false;

    // Asked at every step of a drag, so the list is the zone's own, filled anew each time.
    private readonly List<Cure> _cures = [];

    // Every cure under the collider's object, kept while nothing is added under it or taken away from it, since walking
    // the zone's tree at every step of a drag was most of what asking cost.
    private readonly List<Cure> _found = [];
    private Node? _foundUnder;
    private int _foundAt;

    /// <summary>
    /// The zone's idle cures of the current step, good until it is asked again. A zone with none switches itself off until
    /// the step ends.
    /// </summary>
    public List<Cure> GetCureMethods()
    {
        _cures.Clear();
        if (collider.IsDestroyed)
            return _cures;

        var step = MiniGamesWithTable.Required.currentSequenceID;
        var under = collider.Node;
        if (under != _foundUnder || under.TreeRevision != _foundAt)
        {
            _found.Clear();
            under.Collect(_found, includeInactive: true);
            (_foundUnder, _foundAt) = (under, under.TreeRevision);
        }

        foreach (var cure in _found)
        {
            if (cure.SequenceID == step && !cure.active)
                _cures.Add(cure);
        }

        if (_cures.Count == 0)
            DeactivateZone();
        foreach (var cure in _cures)
            ProvideParticles(cure);
        return _cures;
    }

    private void ProvideParticles(Cure cure)
    {
        if (!cure.ownParticles)
            cure.particleDone = particleDone;
        else if (cure.particleDone is null && cure.Node.Find<ParticleSystem>(includeInactive: true) is null)
            Log.Error($"Cure {cure.Name} has now own particles that expects");
    }
}
