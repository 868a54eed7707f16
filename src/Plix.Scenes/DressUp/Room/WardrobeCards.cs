/*
 * Builds the pressable cards for the side panel's lists: a category, a garment already owned and a
 * garment on sale. Each public card builder starts from Card, draws on that button's face, then
 * adds a game component to the button's node with its fields pointing at the parts just made.
 * Pictures, style dots and hearts are made without content, so they stay blank until a sprite or
 * text is set through those fields. The class keeps no state of its own.
 */
namespace Plix.Scenes.DressUp.Room;

/// <summary>The buttons of the side panel's lists.</summary>
internal static class WardrobeCards
{
    public const float Width = 220;
    public const float Height = 330;

    private const float CategorySide = 240;

    public static ButtonGroup Category()
    {
        var card = Card(CategorySide, CategorySide);
        var picture = Artwork(card.Face, 160).At(0, 28);

        // A button of its own, so that a locked category never hears the press.
        var padlock = card.Face.BareButton("Lock", CategorySide, CategorySide, () => Room.ShowPanelContinuePlay());
        // Same size and place as the picture below, so the grey shape covers it exactly. It hangs
        // from the padlock's face and goes away together with btnLock.
        var silhouette = Artwork(padlock.Face, 160).At(0, 28).Tinted(Hue.Grey.Light.WithAlpha(0.5f));
        padlock.Face.Picture(Emblem.Lock, 100).At(44, 8);
        return card.Node.Add(
            new ButtonGroup
            {
                groupImage = picture,
                blockGroupImage = silhouette,
                groupText = card.Face.Readout("Name", CategorySide - 36, 52, Lettering.Small).OneLine().At(0, -74),
                btnLock = padlock.Node,
                blockParticle = card.Node.Effect(Fx.Sparkle).OnShow().Node.Inactive(),
            }
        );
    }

    public static WardrobeItemButton Owned()
    {
        var card = Card(Width, Height);
        // Frame and tick hang from one inactive node, so switching that node shows or hides both.
        var worn = card.Face.Card("Worn", Width, Height, CardLook.Selected).Inactive().Node;
        worn.Picture(Emblem.Tick, 64).Anchor(Corner.TopRight, -36, -36);
        return card.Node.Add(
            new WardrobeItemButton
            {
                selected = worn,
                itemImage = ItemPicture(card.Face).At(0, 42),
                styleColors = StyleDots(card.Face).At(0, -84),
                harts = Hearts(card.Face).At(0, -122),
                notHaveNeetStylesBlock = Veil(card.Face, "OffQuest"),
                lockImage = StoryLock(card.Face),
            }
        );
    }

    public static ShopingItemButton OnSale(PanelPurchaseItem purchase)
    {
        // Makes this card 390 tall instead of 330. Places count from the middle, so the picture
        // sits 30 higher than on an owned card (72, not 42), which is half of the extra height.
        const float priceRoom = 60;
        var card = Card(Width, Height + priceRoom, CardLook.Mint);
        // Price and ad badge share the row at -144 and would overlap if both were seen. Both start
        // active here.
        var gold = card.Face.Ui("Gold", 0, 0).At(8, -144);
        return card.Node.Add(
            new ShopingItemButton
            {
                panelPurcahse = purchase,
                itemImage = ItemPicture(card.Face).At(0, 72),
                styleColors = StyleDots(card.Face).At(0, -52),
                harts = Hearts(card.Face).At(0, -88),
                inapp = gold,
                priceItem = gold.Counter("Price", Emblem.Coin, width: 186, height: 72),
                rewardVideo = card.Face.Picture(Emblem.AdBadge, 96).At(0, -144).Node,
                notHaveNeetStylesBlock = Veil(card.Face, "OffQuest"),
            }
        );
    }

    /// <summary>An image for a picture that comes later.</summary>
    public static Image Artwork(Node parent, float side) =>
        parent.Ui("Picture", side, side).Add(new Image { KeepAspect = true, CatchesPointer = false });

    /// <summary>
    /// Read at each use, so a press on the padlock reaches the room that is current then, not the
    /// one at building time.
    /// </summary>
    private static GameDressUp Room => GameDressUp.Current;

    private static Button Card(float width, float height, CardLook look = CardLook.Plain)
    {
        var card = new UiNode("Card", width, height) { Layer = Layers.UI }.AsButton();
        card.Face.Card("Paper", width, height, look);
        return card;
    }

    // Taller than wide, as most garments are.
    private static Image ItemPicture(Node face) =>
        face.Ui("Picture", 180, 208).Add(new Image { KeepAspect = true, CatchesPointer = false });

    /// <summary>A dot for each of the item's styles, in its colour and with its mark.</summary>
    private static SpriteText StyleDots(Node face)
    {
        var art = Art.Load("room/controls.svg");
        return Marks(face, "Styles", 40, digit =>
        {
            // Each character of the text is one style's number: '3' gives style 3 and the picture
            // "style-dot-3".
            var style = (StyleSlots)(digit - '0');
            // The two end markers, and values outside them, get the plain dot, so no numbered
            // picture is looked up for them.
            var marked = style is > StyleSlots.All and < StyleSlots.NUM_OF;
            return (art[marked ? $"style-dot-{(int)style}" : "style-dot"], Formuls.GetColorByStyle(style));
        });
    }

    /// <summary>
    /// The glyph ignores its character, so the text's length alone sets how many hearts appear.
    /// </summary>
    private static SpriteText Hearts(Node face)
    {
        var heart = Emblem.Heart.Sprite;
        return Marks(face, "Hearts", 32, _ => (heart, Color.White));
    }

    private static SpriteText Marks(Node face, string name, float size, Func<char, (Sprite, Color)> glyph) =>
        face.Ui(name, Width, size).Add(new SpriteText(glyph) { CatchesPointer = false });

    private static UiNode StoryLock(Node face)
    {
        var veil = Veil(face, "StoryLock");
        veil.Picture(Emblem.Lock, 96);
        return veil;
    }

    /// <summary>
    /// Stretched over the face rather than given a size, so it fits both the 330 and the 390 card.
    /// It starts hidden.
    /// </summary>
    private static UiNode Veil(Node face, string name) =>
        face.Card(name, look: CardLook.Locked).Tinted(Color.White.WithAlpha(0.62f)).Stretch().Inactive().UiNode;
}
