/*
 * Builds the parts of the boost and hands them to one InstaStar on the stage: a button, an offer
 * window, a crowd of fans and a phone that shows both contestants' snapshots. Parts are made first
 * because InstaStar's fields need them, and presses are wired last because they call its methods.
 * Its Liked signal feeds the phone's counter, and its ShowsRivalFlag drives the phone's animator.
 */
using Plix.Game.DressUp.Show;

namespace Plix.Scenes.DressUp.Show;

/// <summary>The boost's button and offer, its fans and its phone.</summary>
internal static class FanBoost
{
    /// <summary>
    /// Width of the phone's screen, and also the distance between the two photos and the length of
    /// the swipe; the three must agree for the rival to land in the middle. A photo 690 high is 345
    /// wide, so it fits inside.
    /// </summary>
    private const float PhotoWidth = 500;
    private const float PhotoHeight = 690;

    /// <summary>
    /// One fan is made for each place. A later place is drawn in front of an earlier one, so the
    /// middle fan stands foremost.
    /// </summary>
    private static readonly Vector2[] FanPlaces =
    [
        new(-1.5f, -3.2f),
        new(1.5f, -3.2f),
        new(-2.9f, -3.5f),
        new(2.9f, -3.5f),
        new(0, -3.7f),
    ];

    public static InstaStar Build(Node stage, UiNode hud, UiNode windows)
    {
        var button = hud.BareButton("Boost", 220, 220).Anchor(Corner.Right, -136, 290);
        button.Face.Sunburst(400);
        button.Face.Picture(KitArt.Controls["round-violet"], 210);
        button.Face.Picture(ShowArt.Props["boost"], 200).At(6, 14);
        button.Titled("show.boost", width: 230);

        var offer = windows.Window("BoostOffer", "show.boost.title", height: 1060);
        offer.Panel.Sunburst(620).At(0, 210);
        offer.Panel.Picture(ShowArt.Props["boost"], 380).At(20, 210).With(new Sway { Rock = 5, Seconds = 1.6f });
        offer.Message("show.boost.offer", top: 520);
        var accept = offer
            .Panel.WideButton("Share", "show.boost.accept", Icon.Heart, width: 580)
            .Anchor(Corner.Bottom, 0, 170);

        var fans = stage.Child("Fans");
        var phone = hud.Ui("Phone", 0, 0).At(0, 50);
        // The group lets the whole phone fade as one. The animator moves this inner node, which
        // leaves the outer phone node's own place alone.
        var handset = phone.Ui("Handset", 0, 0).Add<CanvasGroup>();
        handset.Node.Prop("phone");
        // The mask stays still while the feed slides inside it, so the photo that is 500 to the
        // side is cut off.
        var feed = handset.Node.Ui("Screen", PhotoWidth, PhotoHeight).At(0, 5).With(new RectMask()).Ui("Feed", 0, 0);
        var likes = handset.Node.Counter("Likes", Emblem.Heart, new(-96, -410), width: 280, height: 100).Showing("0");
        // Keeps the fractions that the label drops: two likes worth 0.6 make 1.2 and show 1, where
        // adding whole numbers would stay at 0. The swipe sets it back to 0 for the rival.
        var liked = 0f;

        var boost = stage.Add(
            new InstaStar
            {
                buttonInstaStar = button.Node,
                donePressed = button.Face.Picture(Emblem.Tick, 100).Named("Booked").At(-76, 76).Node,
                pointer = hud.HintFinger(-60).Anchor(Corner.Right, -215, 285).Inactive(),
                adBadge = accept
                    .Face.Picture(Emblem.AdBadge, 110)
                    .Named("BoostAd")
                    .Anchor(Corner.TopRight, -30, -10)
                    .Node,
                pointerPressButton = accept.Node.HintFinger().At(220, -30),
                panelInstaStar = offer.RunBy(new WindowsManager()),
                fans = fans,
                fansSprites = [.. ShowArt.Fans.Sprites],
                fansSpawns = Crowd(fans),
                placeFunsLikee = fans.Child("Hearts").At(0, -4.2f),
                phone = phone,
                phoneScreen = Swipe(handset, feed, onSwipe: () => ShowLikes(0)),
                playerPhotoPlace = Contestant.Photo(feed, "PlayerPhoto", PhotoHeight),
                enemyPhotoPlace = Contestant.Photo(feed, "RivalPhoto", PhotoHeight).At(PhotoWidth, 0),
                likeePoint = handset.Node.Ui("Heart", 0, 0).At(-208, -410),
            }
        );
        boost.Liked.Wire(worth => ShowLikes(liked + worth));
        button.Does(boost.ButtonInstaStarPressed);
        accept.Does(boost.ButtonWathcRewardPressed);
        offer.CloseButton(boost.ButtonClosePanelInstaStar);
        return boost;

        // Whole likes, as the score bar counts the same points.
        void ShowLikes(float count) => likes.Text = $"{(int)(liked = count)}";
    }

    /// <summary>
    /// Raising the flag slides the feed to the rival, and onSwipe runs halfway, at 0.25 s. Lowering
    /// it from there puts the phone away; it does not lead back to the player.
    /// </summary>
    private static Animator Swipe(CanvasGroup handset, Node feed, Action onSwipe)
    {
        var animator = feed.Add<Animator>();
        animator.State("Player").When(InstaStar.ShowsRivalFlag, true, to: "Rival");
        animator
            .State(new Clip("Rival", 0.5f).Shift(feed, (0, 0, 0), (0.5f, -PhotoWidth, 0)).Cue(0.25f, onSwipe))
            .When(InstaStar.ShowsRivalFlag, false, to: "Away");

        // The phone is slow to shrink, and would hide the crowning.
        animator.State(
            new Clip("Away", 0.4f).Fade(handset, (0, 1), (0.4f, 0)).Shift(handset.Node, (0, 0, 0), (0.4f, 0, -300))
        );
        return animator;
    }

    private static List<SpriteRenderer> Crowd(Node fans)
    {
        var crowd = fans.Child("Crowd");
        // Moves the shared parent, so fans and hearts come up together from 3 units below while
        // each fan keeps its own sway.
        crowd.Add<Animator>().State(new Clip("Rise", 0.7f).Eased(Ease.OutCubic).Shift(crowd, (0, 0, -3), (0.7f, 0, 0)));
        crowd.Effect(
            Fx.Hearts with
            {
                Burst = 0,
                Rate = 9,
                Loop = true,
                Area = new(7, 0.6f),
            },
            new(0, -2.8f),
            ShowOrder.Fans - 1
        );
        // Select passes each place with its index, and the returned renderers keep the order of
        // FanPlaces.
        return [.. FanPlaces.Select(Fan)];

        // Fans right of the middle are mirrored; the one at x = 0 is not. The sway takes from 0.55
        // s to 0.83 s by index, so the fans do not bob in step.
        SpriteRenderer Fan(Vector2 place, int index) =>
            crowd
                .Child("Fan")
                .At(place)
                .Scaled(place.X > 0 ? -0.46f : 0.46f, 0.46f)
                .With(
                    new Sway
                    {
                        Drift = new(0, 0.09f),
                        Rock = 3,
                        Seconds = 0.55f + 0.07f * index,
                    }
                )
                .Add(new SpriteRenderer { SortingOrder = ShowOrder.Fans + index });
    }
}
