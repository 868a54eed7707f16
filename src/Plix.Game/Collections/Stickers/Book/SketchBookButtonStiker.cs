/*
 * Shows one sticker of the strip and lets the finger carry it to the page. Pressing hides the
 * button's own image and lends its sprite to the shared dragableObj; releasing parks that image
 * out of sight and reports the position to the sticker's OnDragStickerDrop. SetSticker comes
 * first, since it supplies the sprite, the ID and the drop action.
 */
namespace Plix.Game.Collections.Stickers.Book;

/// <summary>A sticker in the strip, to be dragged onto its slot.</summary>
public sealed class SketchBookButtonStiker : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public static readonly Vector2 OutOfSight = new(100_000);

    private const float Epsilon = 0.01f;
    private const float ShareOfNativeSize = 0.7f;

    public required Image stickerImage;

    /// <summary>Follows the finger, outside the strip's mask. All the buttons share it.</summary>
    public required Image dragableObj;

    private Action<Vector2>? pointerUp;

    public bool isDragging { get; private set; }
    public string stikerID { get; private set; } = "";

    public void SetSticker(SketchBook_StickerView sticker)
    {
        stikerID = sticker.stickerID;
        SetSticker(sticker.stickerImage.Sprite, ShareOfNativeSize);
        pointerUp = sticker.OnDragStickerDrop;
    }

    public void SetSticker(Sprite? sprite, float sizeMultiplier)
    {
        if (sprite is null)
            return;

        // A 200 by 100 sprite at 0.7 becomes 140 by 70; in a room of 100 by 100 it shrinks by
        // 100/140 to 100 by 50. Taking the smaller ratio keeps the proportions, and a sprite that
        // fits is not enlarged.
        var (size, room) = (sprite.PixelSize * Maths.Clamp01(sizeMultiplier), this.UiNode.Size);
        if (size.X > room.X + Epsilon || size.Y > room.Y + Epsilon)
            size *= MathF.Min(room.X / size.X, room.Y / size.Y);

        stickerImage.Sprite = sprite;
        stickerImage.KeepAspect = true;
        stickerImage.UiNode.Pivoted(Corner.Center).Anchor(Corner.Center).Size = size;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        isDragging = true;
        dragableObj.Sprite = stickerImage.Sprite;
        dragableObj.Node.Position = Node.Position;
        stickerImage.Enabled = false;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (isDragging)
            dragableObj.Node.Position = pointer.Position;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // Putting back comes before the drop, so the shared image is free again whatever the drop
        // does with this button.
        PutBack();
        pointerUp?.Invoke(pointer.Position);
    }

    // The strip is refilled when a page has turned back, also under a finger.
    protected override void OnDisable()
    {
        if (isDragging)
            PutBack();
    }

    private void PutBack()
    {
        isDragging = false;
        dragableObj.Node.Position = OutOfSight;
        stickerImage.Enabled = true;
    }
}
