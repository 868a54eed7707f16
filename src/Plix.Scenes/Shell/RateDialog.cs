namespace Plix.Scenes.Shell;

/// <summary>The window that asks for one to five stars, and its thanks.</summary>
public static class RateDialog
{
    private const int Stars = 5;
    private const float StarSize = 172;

    public static DialogRateGame Build(Node canvas)
    {
        var frame = canvas.Window("RateDialog", "rate.title", height: 860);
        frame.Panel.Text("rate.question", 880, 180, size: 62).At(0, 200);
        var stars = frame.Panel.Row("Stars", spacing: 12);
        for (var number = 1; number <= Stars; number++)
            Star(stars, number);

        var ok = frame.FootButton().Inactive();
        var dialog = frame.RunBy(
            new DialogRateGame
            {
                window = frame.Panel,
                buttonsRoot = stars,
                gmOk = ok.Node,

                // A sibling, because it must stay up when the dialog's own object is switched off.
                thanksPanel = canvas.MessageWindow("RateThanks", "rate.thanks.title", "rate.thanks"),
            }
        );
        ok.Does(dialog.OnClick_Ok);
        frame.CloseButton(dialog.OnClick_Close);
        return dialog;
    }

    /// <summary>The dialog takes a button's first child for its lit star, so these have no face.</summary>
    private static void Star(Node row, int number)
    {
        var star = row.Picture(Emblem.StarEmpty, StarSize).Solid().Named($"Star{number}");
        star.Node.Picture(Emblem.Star, StarSize).Inactive();
        star.With(new Button(), new TweenButton(), new ButtonClicker(AudioClip.Named("star")));
    }
}
