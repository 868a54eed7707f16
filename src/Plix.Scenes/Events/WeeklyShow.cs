using Plix.Game.Events.Weekly;

namespace Plix.Scenes.Events;

/// <summary>The cycle of weekly model shows, their flyers, and the button that leads to them.</summary>
public sealed class WeeklyShow : IResourceSet
{
    private const int MadeOverLook = (int)StoryModController.StoryDollStages.AfterJewelry;

    private static readonly Week[] Weeks =
    [
        new(1, "starlight", Hue.Violet, ["dress_starlight", "tights_night"], "quest.main.15"),
        new(2, "blossom", Hue.Pink, ["dress_tulip", "hat_flower_crown"], "quest.main.16"),
        new(3, "rainbow", Hue.Sky, ["dress_rainbow", "hat_unicorn"], "quest.main.17"),
    ];

    public static SpecialChallengeOffer[] Offers => Array.ConvertAll(Weeks, week => week.Offer);

    private static StageFile Badges => Art.Load("events/daily.svg");

    /// <summary>A rosette with the time until the next show. Once this week's is won, a ticked one stays in its place.</summary>
    /// <remarks>A calendar at the time's left end tells that it counts days, hours and minutes.</remarks>
    /// <param name="timerRight">How far right of the rosette's middle the time stands, to keep the calendar whole at
    /// the screen's left edge.</param>
    public static UiNode Button(Node parent, float size, string titleTerm = "weekly.button", float timerRight = 0)
    {
        var entry = parent.Ui("WeeklyShow", size, size);
        var won = entry.Picture(Badges["rosette"], size * 0.8f).Named("Won");
        won.Node.Picture(Emblem.Tick, size * 0.3f).At(size * 0.22f, -size * 0.14f);

        var play = entry.BareButton("WeeklyShowButton", size, size);
        play.Face.Sunburst(size * 1.4f);
        play.Face.Picture(Badges["rosette"], size).With(new Sway { Swell = 0.03f, Seconds = 1.6f });
        entry.Text(titleTerm, size * 1.5f, 56, Lettering.Small).Outlined(Hue.Pink).OneLine().At(0, -size * 0.44f);
        var timer = entry.Timer(240, 62, new(timerRight, -size * 0.44f - 60), Icon.Calendar);
        return entry.With(new SpecialModelShowEventButton { timerText = timer, readyButton = play });
    }

    public void Register(ResourceTable table)
    {
        foreach (var week in Weeks)
            table.AddTemplate(week.Offer.flyersAsset, () => Flyer(week));
    }

    private static FlyerSpecialEvent Flyer(Week week)
    {
        var root = new Node("Flyer");
        var canvas = root.OverlayCanvas("Canvas", CanvasOrder.Persistent);
        var shade = canvas.Ui("Shade").Add(new Image { Color = Palette.Shade });
        var body = canvas.Ui("Poster", 1120, 1540).At(0, -30).Turned(2);
        canvas.Add(new ShadeWithPanels(shade, body));
        body.Picture(Art.Load($"events/flyer-{week.Theme}.svg")["poster"], 1540);

        var alice = AliceImage.Build(body, MadeOverLook, 1010).At(-170, -10).Figure;
        foreach (var item in week.Outfit)
            alice.Wear(item);
        alice.Face.Show(Emotion.Happy);

        body.Text("weekly.button", 700, 70, size: 54).Outlined(week.Hue).OneLine().At(0, 668);
        body.Text($"weekly.{week.Theme}", 940, 150, size: 112).Outlined(week.Hue).OneLine().At(0, 566);
        var prize = body.Ui("Prize", 0, 0).At(300, -60);
        prize.Sunburst(520);
        prize.Picture(Badges["sticker"], 270).With(new Sway { Rock = 6, Swell = 0.04f });
        prize.Text("weekly.prize", 400, 130, size: 52).Outlined(week.Hue).At(0, -210);
        body.Text("weekly.rules", 900, 140, size: 52).At(0, -632);
        // Glints over the picture, never over Alice or the words: either side of her, the right one above the prize's
        // words, and in the sky at the top right.
        var pillar = Fx.Twinkles with { Speed = (0, 0), Rate = 2 };
        body.Effect(pillar with { Area = new(0.2f, 3.6f) }, new(-490, -60));
        body.Effect(pillar with { Area = new(0.2f, 2.1f), Rate = 1.5f }, new(150, 80));
        body.Effect(Fx.Twinkles with { Area = new(1.5f), Rate = 2 }, new(300, 230));
        body.HintFinger().At(440, -690);
        return root.Add(new FlyerSpecialEvent { body = body });
    }

    /// <param name="Quest">The quest that its show judges, in styles that the poster's outfit wears.</param>
    private sealed record Week(int Number, string Theme, Hue Hue, string[] Outfit, string Quest)
    {
        public SpecialChallengeOffer Offer =>
            new(FlyerKey, $"CutScene_Weekly{Number}_Win", $"CutScene_Weekly{Number}_TryAgain", quest: Quest);

        // The poster dresses Alice in the outfit, so the flyer lies in the outfit's pack: without that pack on the
        // device it is not shown, as a flyer that is not on the device, rather than showing her in what she wears under it.
        private string FlyerKey
        {
            get
            {
                var name = $"Flyers/Weekly{Number}";
                return Outfit.Select(item => Wardrobe.Entry(item).Row.Pack).Distinct().ToList() switch
                {
                    [null] => name,
                    [{ } pack] => PackPaths.KeyIn(pack, name),
                    var packs => throw new InvalidOperationException(
                        $"The outfit of week {Number} lies in the packs {string.Join(", ", packs)}; a flyer can lie in one."
                    ),
                };
            }
        }
    }
}
