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

    /// <summary>The zone's idle cures of the current step. A zone with none switches itself off until the step ends.</summary>
    public List<Cure> GetCureMethods()
    {
        if (collider.IsDestroyed)
            return [];

        var step = MiniGamesWithTable.Required.currentSequenceID;
        var cures = collider.Node.FindAll<Cure>(includeInactive: true);
        cures.RemoveAll(cure => cure.SequenceID != step || cure.active);
        if (cures.Count == 0)
            DeactivateZone();
        cures.ForEach(ProvideParticles);
        return cures;
    }

    private void ProvideParticles(Cure cure)
    {
        if (!cure.ownParticles)
            cure.particleDone = particleDone;
        else if (cure.particleDone is null && cure.Node.Find<ParticleSystem>(includeInactive: true) is null)
            Log.Error($"Cure {cure.Name} has now own particles that expects");
    }
}
