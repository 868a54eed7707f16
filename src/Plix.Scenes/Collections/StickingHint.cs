/*
 * Each frame Lesson picks a loose sticker and its slot. While it finds a pair, the hand loops
 * between them; otherwise the hand is hidden and its clock restarts, so the next showing begins at
 * the loose sticker.
 */
using Plix.Game.Collections.Stickers.Book;

namespace Plix.Scenes.Collections;

/// <summary>While the open page has no sticker on it yet, a hand carries a ghost of the first loose one to its slot.</summary>
public sealed class StickingHint(SketchBook book, Node hand, Image ghost) : Component
{
    private const float RestSeconds = 0.5f;
    private const float CarrySeconds = 1.3f;
    private const float LoopSeconds = CarrySeconds + 2 * RestSeconds;

    private float _shownSeconds;

    protected override void Update()
    {
        if (Lesson() is not var (loose, slot))
        {
            _shownSeconds = 0;
            hand.SetActive(false);
            return;
        }

        _shownSeconds += Time.Delta;
        // The clamp rests the hand for half a second at either end of the 2.3-second loop. At 0.9
        // seconds the share is 0.4 / 1.3, about 0.31, which the smoothstep below eases to about
        // 0.23.
        var carried = Maths.Clamp01((_shownSeconds % LoopSeconds - RestSeconds) / CarrySeconds);
        ghost.Sprite = loose.stickerImage.Sprite;
        hand.Position = Vector2.Lerp(loose.Node.Position, slot.Node.Position, carried * carried * (3 - 2 * carried));
        hand.SetActive(true);
    }

    private (SketchBookButtonStiker, SketchBook_StickerView)? Lesson()
    {
        if (
            Touches.Count > 0
            || book
                is not {
                    LiesOpen: true,
                    OpenPage: { } page,
                    sketchBookStckersPanel: { showed: true, activeButtons: [var loose, ..] }
                }
        )
            return null;

        SketchBook_StickerView? home = null;
        foreach (var slot in page.stickersOnMyPages)
        {
            // A single placed sticker ends the lesson, so the loop goes on even after the home is
            // found.
            if (slot.stickerImage.Node.Active)
                return null;
            if (slot.stickerID == loose.stikerID)
                home = slot;
        }
        return home is null ? null : (loose, home);
    }
}
