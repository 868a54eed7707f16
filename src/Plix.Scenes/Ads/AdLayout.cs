namespace Plix.Scenes.Ads;

/// <summary>The parts that the networks' ads and the house ads share.</summary>
internal static class AdLayout
{
    public static readonly Vector2 BannerSize = new(656, 96);

    public static StageFile Promotions => Art.Load("ads/promotions.svg");

    extension(UiNode canvas)
    {
        /// <summary>A hidden window over the whole screen, which takes every touch.</summary>
        public Image AdBackdrop(string name, Color color, Sprite? picture = null) =>
            canvas.Ui(name).Inactive().With(new SystemOverlay()).Add(new Image { Color = color, Sprite = picture });

        /// <summary>A hidden strip at the top centre.</summary>
        public UiNode AdStrip(string name, float width = 0) =>
            canvas
                .Ui(name, width > 0 ? width : BannerSize.X, BannerSize.Y)
                .Inactive()
                .Pivoted(Corner.Top)
                .Anchor(Corner.Top)
                .With(new Image { Color = Palette.Paper });
    }

    extension(UiNode window)
    {
        /// <summary>A card with a big picture, an icon and the app's name. Pictures that are not given come later.</summary>
        public (Image Splash, Image Icon, Label Name) Poster(Sprite? splash = null, Sprite? icon = null)
        {
            var card = window.Panel("Poster", 1220, 1440).At(0, -30);
            var picture = card.Ui("Splash", 1100, 1100).Anchor(Corner.Top, 0, -610);
            var tile = card.Ui("Icon", 200, 200).Anchor(Corner.BottomLeft, 160, 150);
            var name = card.Readout("Name", 800, 130, size: 96)
                .OneLine()
                .Aligned(Corner.Left)
                .Anchor(Corner.Bottom, 125, 170);
            picture.AdMark(width: 260, height: 80).Anchor(Corner.TopLeft, 155, -64);
            return (picture.Add(new Image { Sprite = splash }), tile.Add(new Image { Sprite = icon }), name);
        }

        /// <summary>The label that says that this is an ad. Its text keeps clear of the capsule's round ends.</summary>
        public UiNode AdMark(float width, float height)
        {
            var mark = window.Capsule("wide-gold", width, height).Named("AdMark").UiNode;
            mark.Text("ads.mark", width - height * 0.7f, height, Lettering.Small).Outlined(Hue.Gold).OneLine();
            return mark;
        }

        public Image AdBar() => window.Bar("Progress", 640, new Vector2(120, 830), height: 64);

        public Button AdCloseButton() =>
            window.RoundButton("CloseAd", Icon.Close).OnBackKey().InCorner(Corner.TopRight);

        public Button AdSkipButton() =>
            window
                .WideButton("SkipAd", "ads.skip", Icon.Skip, hue: Hue.Grey, width: 460, height: 124)
                .Anchor(Corner.TopLeft, 260, -125);
    }
}
