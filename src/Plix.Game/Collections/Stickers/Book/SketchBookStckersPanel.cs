namespace Plix.Game.Collections.Stickers.Book;

/// <summary>The strip under the book that offers the stickers waiting for the open page.</summary>
public sealed class SketchBookStckersPanel : Component
{
    private const float SlideSeconds = 0.5f;

    public readonly List<SketchBookButtonStiker> activeButtons = [];
    public required Template<SketchBookButtonStiker> sketchBookButtonStiker;
    public required ScrollView scroll;
    public bool showed;

    public void HideShowPanel(bool hidden)
    {
        var panel = this.UiNode;
        showed = !hidden;
        panel.KillTweens();
        panel.MoveAnchoredTo(new(0, hidden ? -2 * panel.SizeDelta.Y : 0), SlideSeconds);
    }

    public void ShowHidePanel() => HideShowPanel(showed);

    public void AddButtonSticker(SketchBook_StickerView sticker) =>
        activeButtons.Add(sketchBookButtonStiker.Instantiate(scroll.Content, button => button.SetSticker(sticker)));

    public void RemoveSticker(SketchBook_StickerView stickerView)
    {
        if (activeButtons.Find(button => button.stikerID == stickerView.stickerID) is not { } placed)
            return;

        activeButtons.Remove(placed);
        placed.Node.Destroy();
    }

    public void ClearAllButtonStickers()
    {
        activeButtons.ForEach(button => button.Node.Inactive().Destroy());
        activeButtons.Clear();
    }

    public void ResetPosition()
    {
        Layout.Rebuild(scroll.Content);
        Canvas.UpdateAll();
        scroll.HorizontalPosition = 0;
    }
}
