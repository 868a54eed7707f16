/*
 * Keeps a draggable button for each sticker added and slides the strip in and out. Adding,
 * removing and clearing change activeButtons and then refresh the empty note, so the note follows
 * the list.
 */
namespace Plix.Game.Collections.Stickers.Book;

/// <summary>The strip under the book that offers the stickers waiting for the open page.</summary>
public sealed class SketchBookStckersPanel : Component
{
    private const float SlideSeconds = 0.5f;

    public readonly List<SketchBookButtonStiker> activeButtons = [];
    public required Template<SketchBookButtonStiker> sketchBookButtonStiker;
    public required ScrollView scroll;
    public bool showed;

    /// <summary>Says where stickers come from while the strip has none.</summary>
    public Node? emptyNote;

    public void HideShowPanel(bool hidden)
    {
        var panel = this.UiNode;
        showed = !hidden;
        panel.KillTweens();
        // Hidden lies at minus twice SizeDelta.Y, so 150 gives -300. The flag showed has changed
        // already, before the slide ends.
        panel.MoveAnchoredTo(new(0, hidden ? -2 * panel.SizeDelta.Y : 0), SlideSeconds);
    }

    /// <summary>
    /// Passing showed as hidden flips the strip's state.
    /// </summary>
    public void ShowHidePanel() => HideShowPanel(showed);

    public void AddButtonSticker(SketchBook_StickerView sticker)
    {
        activeButtons.Add(sketchBookButtonStiker.Instantiate(scroll.Content, button => button.SetSticker(sticker)));
        ShowEmptyNote();
    }

    public void RemoveSticker(SketchBook_StickerView stickerView)
    {
        if (activeButtons.Find(button => button.stikerID == stickerView.stickerID) is not { } placed)
            return;

        activeButtons.Remove(placed);
        placed.Node.Destroy();
        ShowEmptyNote();
    }

    public void ClearAllButtonStickers()
    {
        // Switching a button off first lets its OnDisable put back a sticker that is still under
        // the finger.
        activeButtons.ForEach(button => button.Node.Inactive().Destroy());
        activeButtons.Clear();
        ShowEmptyNote();
    }

    protected override void Awake() => ShowEmptyNote();

    private void ShowEmptyNote() => emptyNote?.SetActive(activeButtons.Count == 0);

    public void ResetPosition()
    {
        // The layout is brought up to date first, so the scroll position is set for the buttons as
        // they now stand.
        Layout.Rebuild(scroll.Content);
        Canvas.UpdateAll();
        scroll.HorizontalPosition = 0;
    }
}
