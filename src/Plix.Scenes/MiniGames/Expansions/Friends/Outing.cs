namespace Plix.Scenes.MiniGames.Expansions.Friends;

/// <summary>What the games with Kristine share: each step is a place of its own.</summary>
internal static class Outing
{
    /// <summary>How long a finished game stays in view.</summary>
    public const float LingerSeconds = 1.2f;

    private const float ArrivalSeconds = 0.7f;

    /// <summary>Shows a place during the step only, and comes to it out of a white veil.</summary>
    public static StepBuilder Visits(this StepBuilder step, Node place)
    {
        if (step.Index == 0)
            return step.Shows(place);

        var veil = step.Salon.Hud.Ui("Veil").Inactive().Add(new Image { CatchesPointer = false });
        veil.Node.MoveToBack();
        var whoosh = step.Node.Sound("whoosh_2");
        return step.Shows(place)
            .OnStart(() =>
            {
                whoosh.Play();
                veil.Node.SetActive(true);
                veil.FadeTo(0, ArrivalSeconds).OnComplete(() => veil.Node.SetActive(false));
            });
    }

    extension(SalonRig salon)
    {
        /// <summary>A number on the stage, white with an outline.</summary>
        public WorldText Number(Node at, int value, float size, Hue hue, int order) =>
            at.Add(
                new WorldText
                {
                    Text = $"{value}",
                    Box = new(2.4f * size, 1.4f * size),
                    Style = new() { Size = size, Weight = FontWeight.Bold },
                    Outline = new TextOutline(hue.Line),
                    PixelsPerUnit = salon.PixelsPerUnit,
                    SortingOrder = order,
                }
            );
    }
}
