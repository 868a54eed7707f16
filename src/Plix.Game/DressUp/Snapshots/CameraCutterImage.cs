namespace Plix.Game.DressUp.Snapshots;

/// <summary>Takes numbered pictures with a snapshot camera, and keeps them in memory only.</summary>
public sealed class CameraCutterImage : Component
{
    public required Camera cam;

    private CashImageDoll? _cashImageDoll;

    public static IEnumerable<Wait> Whait(float time, Action onResult)
    {
        yield return Wait.Seconds(time);
        onResult();
    }

    public Texture MakePicture(int id)
    {
        var snapshots = _cashImageDoll ??= cam.Node.Require<CashImageDoll>();
        snapshots.saveFileName = CashImageDoll.CreateCoupleImagePath(id);
        return snapshots.Cash(saveToDevice: false);
    }
}
