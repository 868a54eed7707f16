namespace Plix.Game.Shell.Fitting;

/// <summary>Lowers an object of the world when the banner and the safe area take more room than it has to spare.</summary>
public sealed class SetPosByBannerWorld : BannerFollower
{
    /// <summary>A point below the object; the distance between them is the room to spare.</summary>
    public required Node startingPoint;
    public Camera? cam;

    private Vector2 defaultPosition;
    private float safeDistance;

    public override void OnBannerUpdate() => UpdatePosition();

    public void Refresh() => UpdatePosition();

    public void UpdatePosition()
    {
        if (cam is null)
            return;

        Log.Info($"SafeArea size: {new Vector2(0, TopInset)}");
        var shift = cam.ScreenToWorld(new Vector2(0, TopInset + BannerHeight + Screen.Height / 2f)).Y - safeDistance;
        Node.Position = defaultPosition - Vector2.UnitY * MathF.Max(shift, 0);
    }

    protected override void Start()
    {
        defaultPosition = Node.Position;
        safeDistance = defaultPosition.Y - startingPoint.Position.Y;
        cam ??= Camera.Main;
        base.Start();
    }
}
