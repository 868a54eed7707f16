namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A grid zone that is empty until <see cref="Repeat"/>, and can be passed any number of times.</summary>
public class PassZoneWithNetRepeatable : PassZoneWithNet
{
    public void Repeat()
    {
        pass = false;
        mask?.ResetTexture();
        wayPoints.ForEach(wayPoint => wayPoint.Destroy());
        wayPoints.Clear();
        BuildPassZone();
    }

    public override void OnPass() => CompletePath();

    public override int CheckWayPoints(Vector2 point)
    {
        if (pass)
            return 0;

        var passed = PassNear(point);
        if (!waitForGameItemUp)
            CheckState();
        return passed;
    }

    protected override void Awake() { }
}
