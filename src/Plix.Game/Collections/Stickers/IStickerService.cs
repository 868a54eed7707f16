/*
 * Tracks each sticker by id through two separate states, obtained and then placed, and lends out
 * its icon.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.Collections.Stickers;

/// <summary>Which stickers the player has, and which of them are in the book.</summary>
public interface IStickerService
{
    /// <summary>
    /// Raised when a sticker is newly obtained, not when it is placed in the book.
    /// </summary>
    Action? OnStickerUnlocked { get; set; }

    void LoadIcon(string stickerId, Action<Sprite> success, Action? failed);

    void ReleaseIcon(string stickerId);

    bool TryGetStickerToUnlock([NotNullWhen(true)] out string? stickerId);

    bool IsStickerObtained(string stickerId);

    void UnlockSticker(string id);

    void UnlockAllStickers();

    string? NumberToStickerIdAlphabet(int number);

    bool IsStickerPlaced(string stickerID);

    void SetStickerPlaced(string stickerID, bool value);

    bool CheckHaveNotPlacedStickers();
}
