/*
 * Builds the two item windows and the studio that photographs items for them. Each window is laid
 * out first, then its controller is given the nodes it is to fill or switch, and the buttons that
 * call the controller are wired after that. Both windows take the same ConverterItemsToImage, so
 * Photographer has to run before Worn and Purchase. Photograph and Hearts make the parts that both
 * windows share.
 */
namespace Plix.Scenes.DressUp.Room;

/// <summary>The windows about one item: the one that she wears, and the one that she may unlock.</summary>
internal static class ItemWindows
{
    private const float Width = 1160;
    private const float Height = 1320;
    private const float PictureY = 270;
    private const float PictureSide = 460;
    /// <summary>
    /// Each row is built with this many hearts, whatever the item; the controllers get the whole
    /// list.
    /// </summary>
    private const int MostHearts = 5;
    private const int PhotoPixels = 512;

    /// <summary>A studio far out of the main camera's sight, for items that have no icon.</summary>
    public static ConverterItemsToImage Photographer(Node root)
    {
        // The studio's node and its camera must name the same layer, or the camera would not see
        // what is spawned here.
        var studio = root.Child("Studio").At(100, 0).OnLayer(Layers.Snapshot);
        return studio.Add(
            new ConverterItemsToImage
            {
                placeForSpawn = studio,
                cameraCutterImage = studio.SnapshotCamera(PhotoPixels, PhotoPixels, size: 1, Layers.Snapshot),
                offset = 0.7f,
            }
        );
    }

    public static PanelUnEquip Worn(Node windows, ConverterItemsToImage converter)
    {
        // The heading is left empty because the controller receives both the title and the term
        // for it.
        var frame = windows.Window("WornItem", null, Width, Height - 140);
        // This window is 140 shorter than the unlock window, so its top edge is 70 nearer the
        // middle. Lowering the facts by 70 keeps the picture equally far from the top in both: 590
        // - 200 = 390 here, 660 - 270 = 390 there.
        var facts = frame.Panel.Ui("Facts", 0, 0).At(0, -70);
        facts.Sunburst(640, Hue.Pink.Light).At(0, PictureY);
        var picture = WardrobeCards.Artwork(facts, PictureSide).At(0, PictureY);
        // Two sets of buttons share the foot of the panel, and the controller gets them as
        // separate nodes so that one can show without the other.
        var (question, info) = (frame.Panel.Ui("Question"), frame.Panel.Ui("Info"));
        var window = frame.RunBy(
            new PanelUnEquip
            {
                title = frame.Title,
                unequipText = "room.take-off.title",
                itemImage = picture,
                itemRawImage = Photograph(picture),
                converterItemsToImage = converter,
                harts = Hearts(facts),
                panelStyleShow = facts.StyleBadges().At(0, -140),
                buttonsDeafult = question,
                buttonsJustInfo = info,
            }
        );
        // The pair stands 510 apart and each is 480 wide, which leaves a gap of 30. The back key
        // belongs to Keep, so leaving the window that way takes nothing off.
        question
            .WideButton("TakeOff", "room.take-off", Icon.Hanger, window.OnUnequipItemA, Hue.Pink, 480)
            .Anchor(Corner.Bottom, -255, 170);
        question
            .WideButton("Keep", "room.keep", Icon.Check, window.PressButtonClose, width: 480)
            .OnBackKey()
            .Anchor(Corner.Bottom, 255, 170);
        info.WideButton("Ok", "kit.ok", Icon.Check, window.PressButtonClose).OnBackKey().Anchor(Corner.Bottom, 0, 170);
        return window;
    }

    public static PanelPurchaseItem Purchase(Node windows, ConverterItemsToImage converter)
    {
        var frame = windows.Window("UnlockItem", "room.unlock.title", Width, Height);
        // A second dusk that comes as an item is won: it deepens at its own pace and pales as the window shrinks away.
        var dark = frame.Root.Ui("BlackScreen");
        // It is added after the panel, so without MoveToBack it would be drawn over the item it
        // should set off.
        dark.With(new ShadeWithPanels(dark.Add(new Image { Color = Palette.Shade }), frame.Panel)).MoveToBack();

        var panel = frame.Panel;
        panel.Sunburst(640, Hue.Pink.Light).At(0, PictureY);
        var glory = panel.Ui("Glory", 0, 0);
        glory.Sunburst(1100);
        glory.Effect(Fx.Confetti).OnShow();

        // Hearts, badges, prices and the Buy button all hang from this node, so hiding it clears
        // the whole offer at once. The picture and Wear hang from the panel and stay.
        var offer = panel.Ui("Offer");
        // The gold price and the count of ads share one spot, so the two must not be shown
        // together.
        var (gold, ads) = (offer.Ui("Gold", 0, 0).At(16, -290), offer.Ui("Ads", 0, 0).At(16, -290));
        // Made without an action, since the controller needs this button's node and the button
        // needs the controller's method; Does closes the circle below.
        var unlock = offer.WideButton("Buy", "room.unlock", Icon.Sparkle, width: 560).Anchor(Corner.Bottom, 0, 170);
        var wear = panel.WideButton("Wear", "room.wear", Icon.Dress, width: 560).Anchor(Corner.Bottom, 0, 170);
        // Made after the rays, the confetti and the offer, so it is drawn over them. It gets no
        // position here: the Rest node given to the controller marks its place.
        var picture = WardrobeCards.Artwork(panel, PictureSide);
        var window = frame.RunBy(
            new PanelPurchaseItem
            {
                itemImage = picture,
                itemRawImage = Photograph(picture),
                converterItemsToImage = converter,
                deafultItemImagePosition = panel.Ui("Rest", 0, 0).At(0, PictureY),
                window = panel.Ui("Middle", 0, 0).At(0, 100),
                harts = Hearts(offer),
                panelStyleShow = offer.StyleBadges().At(0, -140),
                coinsBlock = gold,
                priceText = gold.Counter("Price", Emblem.Coin, width: 340),
                videorewardBlock = ads,
                countRewardNeed = ads.Counter("AdsLeft", Emblem.AdBadge, width: 260),
                buttonRewardPurchase = unlock.Node,
                subPanelPurchase = offer,
                panelEquipItem = wear.Node,
                particleGetItem = glory,
                blackScreen = dark,
                checkSound = windows.Sound("cash"),
                getItemSound = windows.Sound("fanfare_1"),
            }
        );
        unlock.Does(window.PressRewardBtn);
        wear.Does(window.PressEquipButton);
        frame.CloseButton(window.ClosePanel);
        return window;
    }

    /// <summary>
    /// A child of the drawn picture, so it moves and scales along with it. It starts hidden and
    /// lets touches through.
    /// </summary>
    private static RawImage Photograph(Image picture) =>
        picture.Node.Ui("Photograph").Inactive().Add(new RawImage { CatchesPointer = false });

    private static List<Node> Hearts(Node parent)
    {
        var row = parent.Row("Hearts", spacing: 10).At(0, -24);
        return [.. Enumerable.Range(0, MostHearts).Select(_ => row.Picture(Emblem.Heart, 84).Node)];
    }
}
