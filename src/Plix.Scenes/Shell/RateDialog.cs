namespace Plix.Scenes.Shell;

/// <summary>The window that asks for one to five stars, and its thanks.</summary>
public static class RateDialog
{
    private const int Stars = 5;
    private const float StarSize = 172;
    private const float Spacing = 12;

    public static DialogRateGame Build(Node canvas)
    {
        var frame = canvas.Window("RateDialog", "rate.title", height: 860);
        frame.Panel.Text("rate.question", 880, 180, size: 62).At(0, 200);

        // The dialog switches its buttons off before it counts the stars, so the pictures stand in a row of their own.
        var pictures = frame.Panel.Row("Tally", Spacing);
        var stars = frame.Panel.Row("Stars", Spacing);
        for (var number = 1; number <= Stars; number++)
            Star(stars, pictures, number);

        var ok = frame.FootButton().Inactive();

        // Until a star is chosen the OK waits in its place in grey, and answers no press.
        var waiting = frame.FootButton(name: "OkWaiting", hue: Hue.Grey);
        waiting.Interactable = false;
        frame.Panel.Add(new StandIn(ok.Node, waiting.Node));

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

    /// <summary>The dialog takes a button's first child for its lit star.</summary>
    private static void Star(Node buttons, Node pictures, int number)
    {
        var button = buttons.Ui($"Star{number}", StarSize, StarSize).With(new Image { Color = Color.Clear });
        var lit = button.Ui("Lit").Inactive();
        var socket = pictures.Picture(Emblem.StarEmpty, StarSize).Node;
        socket.Add(new Mirror(lit, socket.Picture(Emblem.Star, StarSize).Named($"LitStar{number}").Node));
        button.With(new Button(), new TweenButton(tweenItem: socket), new ButtonClicker(AudioClip.Named("star")));
    }

    /// <summary>Shows one node whenever another is hidden.</summary>
    private sealed class StandIn(Node original, Node standIn) : Component
    {
        protected override void LateUpdate() => standIn.SetActive(!original.Active);
    }

    /// <summary>Gives one node the activity and the scale of another.</summary>
    private sealed class Mirror(Node original, Node copy) : Component
    {
        protected override void LateUpdate()
        {
            copy.SetActive(original.Active);
            copy.LocalScale = original.LocalScale;
        }
    }
}
