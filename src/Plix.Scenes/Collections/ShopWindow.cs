/*
 * Builds the shop as one window with two sheets: gold earned by watching ads, and story expansions
 * to unlock. The Offers and Posters tables drive the cards, and the builders return the game
 * components that Build gathers into one PanelShop. That component owns showing, hiding and
 * switching, so the buttons that call it are added after it exists. In the same way, an expansion
 * card creates its buttons first, then its rules, and only then joins the two.
 */
using Plix.Game.Collections.Shop;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Collections;

/// <summary>The shop's two sheets. Its scene also needs a gold HUD and the window that offers ads.</summary>
public static class ShopWindow
{
    private const float Width = 1280;
    private const float Height = 1560;
    private const float CardWidth = 1100;
    private const float OfferHeight = 330;

    /// <summary>
    /// Order matters: the index sets a card's row and the size of its pile, and the last entry is
    /// the one marked as best.
    /// </summary>
    private static readonly (int Ads, int Gold, Emblem Pile)[] Offers =
    [
        (1, 150, Emblem.CoinsSmall),
        (3, 500, Emblem.CoinsMedium),
        (5, 1000, Emblem.CoinsLarge),
    ];

    /// <summary>
    /// A new entry needs more than this line: its Id also forms the text key "shop.{Id}", and its
    /// backdrop name must be a picture in the expansions file.
    /// </summary>
    private static readonly Poster[] Posters =
    [
        new(ContentId.DLCCat, "cat", Hue.Pink, new Portrait(CastMember.Cat, new(0, 66), 0.41f)),
        new(ContentId.DLCParty, "party", Hue.Violet, new Portrait(CastMember.Emma, new(-70, 10), 0.48f)),
        new(
            ContentId.DLCFriends,
            "friends",
            Hue.Sky,
            new Portrait(CastMember.Kate, new(-120, -10), 0.42f),
            new Portrait(CastMember.Kristine, new(120, -10), 0.42f)
        ),
    ];

    public static PanelShop Build(UiNode canvas)
    {
        var shade = new Image { Color = Palette.Shade };
        var window = canvas.Ui("ShopWindow").Inactive().With(shade);
        var (gold, stories) = (Sheet(window, "GoldSheet", "shop.gold"), Sheet(window, "StoriesSheet", "shop.stories"));
        window.Add(new ShadeWithPanels(shade, gold, stories));
        gold.Text("RewardCoins", 1000, 80).OneLine().At(0, 600);
        var offers = gold.Ui("Offers").At(0, 10);
        var shop = window.Add(
            new PanelShop
            {
                panelShop = gold,
                panelExtraDLC = stories.With(new PanelExtraDLC { dlcButtons = Expansions(stories) }),
                rewards = [.. Offers.Select((offer, row) => GoldOffer(offers, offer, row))],
                middleRewardParts = offers,
                handPressMiddlePurchase = offers.HintFinger().At(400, -30).Inactive(),
            }
        );
        // Controls reads shop from the enclosing method, so it can be called only once shop is
        // assigned. The handlers cross over: the gold sheet's button shows the stories, and the
        // stories sheet's button shows the gold.
        Controls(gold, "ToStories", "shop.stories", Icon.Book, shop.PressButtonShowExtra);
        Controls(stories, "ToGold", "shop.gold", Icon.Plus, shop.PressButtonShow);
        return shop;

        void Controls(UiNode sheet, string name, string term, Icon icon, Action switchSheet)
        {
            sheet
                .RoundButton("CloseShop", Icon.Close, shop.PressButtonHide, size: 140)
                .OnBackKey()
                .Anchor(Corner.TopRight, -48, -48);
            sheet.WideButton(name, term, icon, switchSheet, Hue.Violet, height: 140).Anchor(Corner.Bottom, 0, 140);
        }
    }

    /// <summary>Opens the shop on its stories.</summary>
    public static Button OpenButton(Node parent, PanelShop shop) =>
        parent.RoundButton("Shop", Icon.Shop, shop.PressButtonShowExtra, Hue.Mint);

    private static UiNode Sheet(UiNode window, string name, string titleTerm)
    {
        var sheet = window.Sliced("window", Width, Height).Named(name).At(0, WindowFrame.BelowBanner).UiNode;
        sheet.Ribbon(titleTerm, new(0, Height / 2 - 36));
        return sheet;
    }

    /// <summary>
    /// Rows are laid out around the middle one, which suits three offers. A card and its gap take
    /// 354, so rows 0, 1 and 2 stand at 354, 0 and -354, with piles 230, 260 and 290 wide.
    /// </summary>
    private static RewardGoldShopItem GoldOffer(UiNode list, (int Ads, int Gold, Emblem Pile) offer, int row)
    {
        // Tuples compare by value, so an offer equal to the last one in all three parts would be
        // marked too.
        var best = offer == Offers[^1];
        var card = list.Card($"Offer{offer.Gold}", CardWidth, OfferHeight, best ? CardLook.Selected : CardLook.Plain)
            .At(0, (1 - row) * (OfferHeight + 24))
            .UiNode;
        card.Sunburst(310).At(-370, 0);
        card.Picture(offer.Pile, 230 + 30 * row).At(-370, 0);
        card.Readout("Amount", 330, 140, Lettering.Huge)
            .Outlined(Hue.Gold)
            .OneLine()
            .Showing($"{offer.Gold}")
            .At(-40, 0);
        // Gets neither a caption nor a handler here: the caption is filled below, for example
        // "x3", and the item receives the button through buyButtons.
        var watch = card.WideButton($"Watch{offer.Ads}", null, Icon.Video, width: 330).At(340, 0);
        return card.Add(
            new RewardGoldShopItem
            {
                goldCount = offer.Gold,
                rewardCount = offer.Ads,
                priceText = watch.Caption.Showing($"x{offer.Ads}"),
                buyButtons = [watch],
                discounter = best ? BestBadge(card) : null,
            }
        );
    }

    private static UiNode BestBadge(UiNode card)
    {
        var badge = card.Picture(Emblem.Burst, 190)
            .Anchor(Corner.TopRight, -40, -20)
            .With(new Sway { Rock = 8 })
            .UiNode;
        badge.Text("shop.best", 130, 60, Lettering.Small).Outlined(Hue.Pink).OneLine();
        return badge;
    }

    private static List<ExtraDLCButton> Expansions(UiNode sheet)
    {
        var list = sheet.ScrollList("Stories", CardWidth + 40, 1190).At(0, 55);
        var down = sheet.RoundButton("More", Icon.Down, hue: Hue.Mint, size: 130).Anchor(Corner.BottomRight, -170, 140);
        sheet.Add(new ScrollRectExtConrolls { scroll = list, downButton = down });
        // The spread builds the cards now, in the order of Posters, so the list is filled before
        // its ends are misted.
        List<ExtraDLCButton> cards = [.. Posters.Select(poster => ExpansionCard(list.Content, poster))];
        list.MistedEnds();
        return cards;
    }

    private static ExtraDLCButton ExpansionCard(UiNode list, Poster poster)
    {
        var card = list.Card($"{poster.Id}", CardWidth, 490).UiNode;
        // Clips the figures, which are shifted and scaled to bring their faces into view and may
        // reach past the frame.
        var picture = card.Ui("Picture", 584, 428).At(-226, 2).With(new RectMask { CornerRadius = 36 });
        picture.Ui("Backdrop").Add(new Image { Sprite = Art.Load("shop/expansions.svg")[poster.Backdrop] });
        foreach (var portrait in poster.Cast)
            CastFigure.Picture(picture, portrait.Who).At(portrait.Face).Scaled(portrait.Scale);

        var side = card.Ui("Side", 430, 490).At(304, 0);
        side.Text($"shop.{poster.Id}", 420, 150, Lettering.Heading).Inked(poster.Hue).At(0, 140);
        // Two faces of the same area: Locked holds the buy and watch buttons, Open the play
        // button. They go to the rules as coinsIcon and playIcon, so those switch whole groups of
        // buttons and not just icons.
        var (locked, open) = (side.Ui("Locked"), side.Ui("Open").Inactive());
        var buy = locked
            .WideButton($"Buy{poster.Id}", null, Icon.Lock, hue: Hue.Gold, width: 400, height: 136)
            .At(0, -10);
        // Swaps the lock for a coin. If the button has no "Icon" child, the whole chain is
        // skipped, assignment included.
        buy.Face.FindChild("Icon")?.Scaled(1.35f).Require<Image>().Sprite = Emblem.Coin.Sprite;
        var watch = locked
            .WideButton($"Watch{poster.Id}", null, Icon.Video, hue: Hue.Sky, width: 400, height: 136)
            .At(0, -148);
        var rules = card.Add(
            new ExtraDLCButton
            {
                dlcID = poster.Id,
                textPrice = buy.Caption,
                textAds = watch.Caption,
                coinsIcon = locked,
                playIcon = open,
            }
        );
        // Attached only now because the rules needed the captions first. The play button shares
        // PressButton, so the rules have to tell from the card's state what a press means.
        buy.Does(rules.PressButton);
        // The count is read once, here, so the caption will not follow a later change to it.
        watch.Does(rules.RewardDLC).Caption.Showing($"x{rules.countRewardToUnlock}");
        open.WideButton($"Play{poster.Id}", "shop.play", Icon.Play, rules.PressButton, width: 400).At(0, -80);

        var (confetti, fanfare) = (card.Effect(Fx.Confetti), card.Sound("unlock"));
        // Confetti and sound are made once with the card and captured, so raising this again
        // replays the same two.
        rules.CustomEventOnBy = () =>
        {
            confetti.Play();
            fanfare.Play();
        };
        return rules;
    }

    /// <summary>
    /// The params array lets a poster show one figure or several without a separate list.
    /// </summary>
    private sealed record Poster(ContentId Id, string Backdrop, Hue Hue, params Portrait[] Cast);

    /// <summary>
    /// Face is the offset of the figure inside the card's picture, not on the card.
    /// </summary>
    private sealed record Portrait(CastMember Who, Vector2 Face, float Scale);
}
