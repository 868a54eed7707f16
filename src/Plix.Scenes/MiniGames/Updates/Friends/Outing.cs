namespace Plix.Scenes.MiniGames.Updates.Friends;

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
        /// <summary>Stands the game in a backdrop of the story.</summary>
        public void Setting(string backdrop)
        {
            var art = Art.Load($"backdrops/{backdrop}.svg");
            salon.World.Child("Setting").Place(art.Ids.Select(id => art[id]), SalonOrder.Backdrop);
        }

        /// <summary>An empty object at a mark.</summary>
        public Node Marker(string mark, Node parent)
        {
            var node = parent.Child(mark);
            node.Position = salon.Point(mark);
            return node;
        }

        /// <summary>A fresh picture on an object of its own, for templates.</summary>
        public Node Loose(string id, int? order = null) =>
            new Node(id).With(
                new SpriteRenderer { Sprite = salon.Sprite(id), SortingOrder = order ?? salon.OrderOf(id) }
            );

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
