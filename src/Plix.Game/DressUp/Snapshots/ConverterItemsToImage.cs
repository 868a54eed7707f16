namespace Plix.Game.DressUp.Snapshots;

/// <summary>Photographs an item that has no icon, by standing a copy of it before a snapshot camera.</summary>
public sealed class ConverterItemsToImage : Component
{
    public required Node placeForSpawn;
    public required CameraCutterImage cameraCutterImage;

    /// <summary>The camera's size as a multiple of the item's largest part.</summary>
    public float offset = 1;

    private Node? myItem;
    private Routine? cor;

    public static Texture GetTextureImage(int id, CameraCutterImage cutter) => cutter.MakePicture(id);

    public static Sprite CreateItemImage(int id, CameraCutterImage cutter) => Sprite.Create(cutter.MakePicture(id));

    /// <summary>Answers three frames later, unless another picture is asked for meanwhile.</summary>
    public void GetPictureItem(EquippableItem item, Action<Texture> OnComplited)
    {
        myItem.OrNull?.DestroyNow();
        myItem = Template.Copy(item, placeForSpawn).Node;

        var parts = myItem.Children.Prepend(myItem).Select(CheckBounds).OfType<Rect>().ToList();
        var camera = cameraCutterImage.cam;
        camera.Size = offset * parts.Select(part => MathF.Max(part.Width, part.Height)).DefaultIfEmpty().Max();
        if (parts.Count > 0)
            camera.Node.Position = parts.Aggregate(Vector2.Zero, (sum, part) => sum + part.Center) / parts.Count;
        MakePicture(OnComplited);
    }

    public void MakePicture(Action<Texture> OnComplited)
    {
        cor?.Stop();
        cor = StartRoutine(Photograph(OnComplited));
    }

    // Only a doll that can be tapped gives its items colliders.
    private static Rect? CheckBounds(Node part) => part.Get<Collider>()?.Bounds ?? part.Get<SpriteRenderer>()?.Bounds;

    private IEnumerable<Wait> Photograph(Action<Texture> done)
    {
        yield return Wait.Frame;
        var picture = cameraCutterImage.MakePicture(0);
        yield return Wait.Frame;
        myItem.OrNull?.Destroy();
        yield return Wait.Frame;
        done(picture);
    }
}
