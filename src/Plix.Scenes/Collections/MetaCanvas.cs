/*
 * Builds the overlay canvas, at the persistent sorting order, that carries the sticker book, the
 * two gift pop-ups and the cloud-save window. Build makes the book and both gainers first, because
 * the installer added to the canvas at the end takes them as arguments. PopUp lays out what the
 * two gifts share, and the gainers work on the nodes it returns.
 */
using Plix.Game.Collections;
using Plix.Game.Collections.Gifts;
using Plix.Scenes.CloudSave;

namespace Plix.Scenes.Collections;

/// <summary>The canvas that the boot scene leaves behind for the whole game.</summary>
public static class MetaCanvas
{
    private const float IconSize = 620;

    public static void Build(Node root)
    {
        var canvas = root.OverlayCanvas(nameof(MetaStuff), CanvasOrder.Persistent);
        var book = StickerBookWindow.Build(canvas);

        var (item, sticker) = (PopUp(canvas, "ItemGift", "gift.item"), PopUp(canvas, "StickerGift", "gift.sticker"));
        // The companion hangs on the icon and its image starts disabled, so it shows only once the
        // icon is active and the image has been enabled.
        var items = item.Root.Add(
            new ItemsGainer
            {
                itemImage = item.Icon,
                companionImage = item
                    .Icon.Node.Ui("Companion", 270, 270)
                    .At(240, 150)
                    .Add(
                        new Image
                        {
                            KeepAspect = true,
                            CatchesPointer = false,
                            Enabled = false,
                        }
                    ),
                effect = item.Glow,
                blocker = item.Blocker,
            }
        );
        var stickers = sticker.Root.Add(
            new StickerGainer
            {
                itemImage = sticker.Icon,
                effect = sticker.Glow,
                blocker = sticker.Blocker,
            }
        );
        canvas.With(
            new MetaStuffInstaller(items, stickers, book),
            new MetaStuff { canvas = canvas.Require<Canvas>(), cloudSavePoupUp = CloudSaveWindow.Build(canvas) }
        );
    }

    /// <summary>
    /// The root stays active, as Build puts the gainer on it, while blocker, glow and icon start
    /// inactive.
    /// </summary>
    private static (UiNode Root, UiNode Blocker, UiNode Glow, Image Icon) PopUp(
        UiNode canvas,
        string name,
        string titleTerm
    )
    {
        var root = canvas.Ui(name);
        var blocker = root.Ui("Blocker").Inactive().With(new Image { Color = Palette.Night.WithAlpha(0.85f) });
        var glow = root.Ui("Glow").Inactive();
        glow.Sunburst(1500);
        glow.Picture(Art.Load("stickers/gifts.svg")["doily"], 1040).With(new Sway { Rock = 2, Seconds = 4 });
        glow.Ribbon(titleTerm, new(0, 620));
        // This key is derived from the title's: "gift.item" gives "gift.item.where", so a new
        // pop-up needs both terms.
        glow.Text($"{titleTerm}.where", 1200, 90, size: 64).Outlined().OneLine().At(0, -620);
        glow.Effect(Fx.Sparkle with { Speed = (4, 10), Burst = 40 }).OnShow();
        glow.Effect(Fx.Twinkles with { Area = new(5), Rate = 12 });
        // Activating the glow is what plays this.
        glow.Sound("achievement").PlayOnEnable = true;
        return (
            root,
            blocker,
            glow,
            root.Ui("Icon", IconSize, IconSize).Inactive().Add(new Image { KeepAspect = true, CatchesPointer = false })
        );
    }
}
