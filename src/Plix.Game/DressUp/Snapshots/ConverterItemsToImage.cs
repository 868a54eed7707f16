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

    /// <summary>The copies that are still to be destroyed.</summary>
    private readonly List<Node> showedObjects = [];

    // The parts of the last copy: their largest width and height, the sum of their centres, and how many there were.
    private float maxWidth;
    private float maxHeight;
    private Vector2 avgPos;
    private int count;

    public static Texture GetTextureImage(int id, CameraCutterImage cutter) => cutter.MakePicture(id);

    public static Sprite CreateItemImage(int id, CameraCutterImage cutter) => Sprite.Create(cutter.MakePicture(id));

    /// <summary>Answers three frames later, unless another picture is asked for meanwhile.</summary>
    public void GetPictureItem(EquippableItem item, Action<Texture> OnComplited)
    {
        // At once, or the camera would see the last copy beside the new one.
        foreach (var shown in showedObjects)
            shown.OrNull?.DestroyNow();
        showedObjects.Clear();
        showedObjects.Add(myItem = Template.Copy(item, placeForSpawn).Node);

        (maxWidth, maxHeight, avgPos, count) = (0, 0, Vector2.Zero, 0);
        CheckBounds(myItem);
        foreach (var part in myItem.Children)
            CheckBounds(part);

        (maxWidth, maxHeight) = (maxWidth * offset, maxHeight * offset);
        var camera = cameraCutterImage.cam;
        camera.Size = MathF.Max(maxWidth, maxHeight);
        if (count > 0)
            camera.Node.Position = avgPos / count;
        MakePicture(OnComplited);
    }

    /// <summary>Counts a part in, by its collider or, as only a doll that can be tapped gives its items colliders, its picture.</summary>
    public void CheckBounds(Node part)
    {
        if ((part.Get<Collider>()?.Bounds ?? part.Get<SpriteRenderer>()?.Bounds) is not { } bounds)
            return;

        count++;
        avgPos += bounds.Center;
        (maxWidth, maxHeight) = (MathF.Max(maxWidth, bounds.Width), MathF.Max(maxHeight, bounds.Height));
    }

    public void MakePicture(Action<Texture> OnComplited)
    {
        cor?.Stop();
        cor = StartRoutine(Photograph(OnComplited));
    }

    private IEnumerable<Wait> Photograph(Action<Texture> done)
    {
        yield return Wait.Frame;
        var picture = cameraCutterImage.MakePicture(0);
        yield return Wait.Frame;
        foreach (var shown in showedObjects)
            shown.OrNull?.Destroy();
        yield return Wait.Frame;
        done(picture);
    }
}
