using Plix.Game.Story.Tutorial;

namespace Plix.Scenes.DressUp.Room;

/// <summary>The three rooms, and the window that offers them.</summary>
internal static class RoomBackgrounds
{
    /// <summary>The first visits belong to the tutorials and the first show.</summary>
    private const int VisitWithHint = 5;

    /// <summary>How long the last room takes to dissolve away over a newly chosen one.</summary>
    private const float DissolveSeconds = 0.4f;

    private static readonly (BackgroundName Name, string File, int Price)[] Rooms =
    [
        (BackgroundName.HomeFirst, "room/bedroom.svg", 0),
        (BackgroundName.HomeFlowers, "room/conservatory.svg", 800),
        (BackgroundName.HomePinck, "room/boudoir.svg", 1500),
    ];

    public static BackgroundSelector Chooser(Node windows, Node behindDoll, Button opener)
    {
        var frame = windows.Window("RoomChooser", "room.rooms.title", 1320, 820);
        frame.Panel.Anchor(Corner.Bottom, 0, 470).Inactive();
        frame.Shade.Tinted(Color.Clear).Enabled = false;
        frame.Root.SetActive(true);

        var selector = frame.RunBy(new BackgroundSelector { parentBG = behindDoll, panelChooseBg = frame.Panel });
        var row = frame.Panel.Row("Choices", spacing: 8).At(0, -40);
        var shown = new ShownRoom();
        selector.backgrounds = [.. Rooms.Select(room => Offer(row, selector, shown, room))];
        frame.CloseButton(selector.PressButtonCloseChooseBg);
        opener.Does(selector.PressButtonChooseBG);

        // A badge, because a finger would compete with the one that shows the story's way on.
        var hint = opener.Node.Badge().Named("BackgroundHint").Inactive();
        opener.With(new TutoPartShowOneTimeInCount { tutorWindow = hint, startAfterCount = VisitWithHint });
        selector.onBackgroundPanelOpen.Wire(() => hint.SetActive(false));
        return selector;
    }

    private static Background Offer(
        Node row,
        BackgroundSelector selector,
        ShownRoom shown,
        (BackgroundName Name, string File, int Price) room
    )
    {
        var (name, file, price) = room;
        const float width = 390;
        const float height = 540;
        var card = row.BareButton($"{name}", width, height);
        var button = card.Node.Add(new ButtonBG { myBG = name, backgroundSelector = selector });
        card.Does(button.ButtonClick).Face.Card("Paper", width, height);
        card.Face.Picture(Art.Load(file)["room"], height - 110).At(0, 24);
        card.Face.Text($"room.rooms.{name}", width - 50, 56, Lettering.Small).OneLine().At(0, -220);

        var padlock = card.Face.BareButton($"Buy{name}", width, height, () => selector.PressOnClosedBG(button));
        padlock.Face.Picture(Emblem.Lock, 130).At(0, 40);
        return new Background
        {
            name = name,
            price = price,
            backSelf = new Template<Node>(() => Furnish(name, file, shown)),
            selected = card.Face.Card("Chosen", width, height, CardLook.Outline).Node,
            block = padlock.Node,
            goldText = padlock.Face.Counter("Price", Emblem.Coin, new(10, -110), width: 250, height: 96),
        };
    }

    /// <summary>The room is furnished in place of the one shown, whose picture lies over it and dissolves away.</summary>
    private static Node Furnish(BackgroundName name, string file, ShownRoom shown)
    {
        var room = new Node($"{name}Room");
        room.Place(Art.Load(file)["room"], order: -100);
        if (shown.File is { } last && last != file)
        {
            var leaving = room.Place(Art.Load(last)["room"], order: -95);
            leaving.Node.Name = "LeavingRoom";
            leaving
                .FadeTo(0, DissolveSeconds)
                .Eased(Ease.InOutSine)
                .LinkedTo(leaving.Node)
                .OnComplete(leaving.Node.Destroy);
        }
        room.Effect(Fx.Fireflies with { Rate = 2 }, order: -90);
        shown.File = file;
        return room;
    }

    /// <summary>The file of the room last furnished in this visit.</summary>
    private sealed class ShownRoom
    {
        public string? File { get; set; }
    }
}
