/*
 * Builds the wardrobe panel and the arrow that slides it off the screen. The categories and the
 * items are two sheets in one sliding node, with the items hidden at first. The constructor's
 * order matters: the slide reads the arrow's icon, so Arrow must be set before Sliding runs.
 * DollPlace is moved by the same slide, and the doll follows it to the middle when the panel is
 * gone.
 */
namespace Plix.Scenes.DressUp.Room;

/// <summary>The wardrobe on the right: a column of categories, which gives way to two columns of items, under an arrow.</summary>
public sealed class SidePanel
{
    /// <summary>Where the doll stands while the panel is out, in pixels from the middle.</summary>
    public const float DollX = -50;

    private const float Height = 1490;
    private const float CategoriesWidth = 290;
    private const float ItemsWidth = 480;
    private const float Margin = 14;
    /// <summary>
    /// Comes to 1586, the height that RoomButtons also gives the Colour button by number, so change
    /// both together. Colour at -245 is midway between the arrow at -100 and Back at -390.
    /// </summary>
    private const float ButtonsY = Height + 96;

    public SidePanel(UiNode hud, PanelPurchaseItem purchase)
    {
        var panel = hud.Ui("SidePanel");
        Categories = BuildCategories(panel);

        var items = panel.Ui("Items").Inactive();
        Items = BuildItems(items, purchase);
        // A child of the items node, so it comes and goes with the item list.
        Back = items
            .RoundButton("Back", Icon.Back, Items.BackButton, Hue.Violet, size: 160)
            .Anchor(Corner.BottomRight, 90 - ItemsWidth, ButtonsY);

        // Hangs from the HUD and not from the panel, or it would be carried off with the sheets.
        // The arrow does too, so that it can still be pressed to bring them back.
        DollPlace = hud.Ui("DollPlace", 0, 0).At(DollX, 0);
        Arrow = hud.RoundButton("Slide", Icon.Right, hue: Hue.Mint, size: 160)
            .Anchor(Corner.BottomRight, -100, ButtonsY);
        Slider = panel.Add(new ButtonShowHideWindow { anim = Sliding(panel) });
        // Slider is read at the press; the arrow had to be made before it.
        Arrow.Does(() => Slider.PressButton(null));
    }

    public ButtonsGroupsManager Categories { get; }
    public ButtonsWardrobeManager Items { get; }
    public ButtonShowHideWindow Slider { get; }
    public Button Arrow { get; }
    public Button Back { get; }
    public UiNode DollPlace { get; }

    /// <summary>
    /// The offsets place the sheet's centre, so half its size plus the margin leaves 14 free at the
    /// right and below: 480 wide gives -240 - 14 = -254. ColourWindow repeats that -254 by number
    /// to lie over the items.
    /// </summary>
    private static UiNode Sheet(Node parent, string name, float width) =>
        parent.Panel(name, width, Height).Anchor(Corner.BottomRight, -width / 2 - Margin, Height / 2 + Margin);

    private static ButtonsGroupsManager BuildCategories(UiNode panel)
    {
        var sheet = Sheet(panel, "Categories", CategoriesWidth);
        return sheet.Add(
            new ButtonsGroupsManager
            {
                scroll = sheet.ScrollList("CategoryList", CategoriesWidth, Height - 3 * Margin, spacing: 6),
                buttonPefab = new Template<ButtonGroup>(WardrobeCards.Category),
            }
        );
    }

    private static ButtonsWardrobeManager BuildItems(UiNode items, PanelPurchaseItem purchase)
    {
        var sheet = Sheet(items, "Sheet", ItemsWidth);
        var list = sheet.ScrollList("ItemList", ItemsWidth, Height - 3 * Margin, spacing: 6);
        // The list stacks its content in the order of creation: what she owns, the shop heading,
        // then the goods on sale.
        var owned = Shelf(list, "Owned");
        var shopHead = list.Content.Ui("ShopHead", ItemsWidth, 110);
        var sign = ShopSign(shopHead);
        var shop = Shelf(list, "Shop");
        // The heading is listed with the shelf so that the two are treated as one; otherwise a
        // heading could be left over an empty shop.
        shop.Add(new ShopDressUpController { shopItems = [shopHead, shop], sign = sign });
        return items.Add(
            new ButtonsWardrobeManager
            {
                scroll = list,
                panelWarobeItems = owned,
                panelShopItems = shop,
                buttonPefabItems = new Template<WardrobeItemButton>(WardrobeCards.Owned),
                buttonPefabShop = new Template<ShopingItemButton>(() => WardrobeCards.OnSale(purchase)),
                loadingPlane = sheet.Panel("Loading", ItemsWidth, Height).Inactive(),
                isPrize = item => Wardrobe.Entry(item.Name).Row.Prize is not null,
            }
        );
    }

    /// <summary>A heading between what she owns and what is on sale, drawn so that nobody takes it for a button.</summary>
    private static UiNode ShopSign(UiNode head)
    {
        var sign = head.Ui("ShopSign", ItemsWidth - 20, 110);
        sign.Text("room.shop", 300, 84, Lettering.Heading).OneLine().Weight = FontWeight.Bold;
        sign.Picture(Icon.Sparkle, 44, Hue.Pink.Main).Node.At(-185, 6);
        sign.Picture(Icon.Sparkle, 44, Hue.Pink.Main).Node.At(185, 6);
        sign.Ui("Rule", ItemsWidth - 60, 5).At(0, -46).With(new Image { Color = Hue.Pink.Light });
        return sign;
    }

    /// <summary>
    /// Wide enough for two cards and the gap of 4 between them. The height starts at 0 and grows
    /// with the cards.
    /// </summary>
    private static UiNode Shelf(ScrollView list, string name) =>
        list
            .Content.Ui(name, 2 * WardrobeCards.Width + 4, 0)
            .With(
                new GridLayout
                {
                    Columns = 2,
                    Spacing = 4,
                    Align = Corner.TopLeft,
                    FitsContent = true,
                }
            );

    private Animator Sliding(UiNode panel)
    {
        const float seconds = ButtonShowHideWindow.SlideSeconds;
        // Without a child called Icon the whole face is turned instead.
        var glyph = Arrow.Face.FindChild("Icon") ?? Arrow.Face;
        var animator = panel.Add<Animator>();
        // No state leads back to Shown, so it serves as the opening pose, held at 0 without a
        // slide. After that the flag swaps Out and In.
        animator.State(Slide("Shown", 0, 0)).When(ButtonShowHideWindow.HideFlag, true, to: "Out");
        animator.State(Slide("Out", 0, 1)).When(ButtonShowHideWindow.HideFlag, false, to: "In");
        animator.State(Slide("In", 1, 0)).When(ButtonShowHideWindow.HideFlag, true, to: "Out");
        return animator;

        Clip Slide(string name, float from, float to) => new Clip(name, seconds).Float(Place, (0, from), (seconds, to));

        void Place(float away)
        {
            // Moves panel, doll and arrow from one number: 0 is out, 1 is away. The sheet's left
            // edge is 494 from the screen's edge, so the full 508 clears it by 14. Halfway, the
            // panel is at 254, the doll at -25 and the arrow turned by 90 degrees.
            panel.At(away * (ItemsWidth + 2 * Margin), 0);
            DollPlace.At(DollX * (1 - away), 0);
            glyph.LocalAngle = 180 * away;
        }
    }
}
