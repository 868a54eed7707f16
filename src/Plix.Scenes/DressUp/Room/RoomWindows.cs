/*
 * Builds the room's notices and questions from two shared steps. Notice lays out the picture and
 * words, and then either a single foot button closes the window or Question adds a yes and a no.
 * The answers reach the controller through Room when they are pressed, so the windows can be built
 * before it.
 */
namespace Plix.Scenes.DressUp.Room;

/// <summary>The room's small windows: a picture, a few words, and an answer or two.</summary>
internal static class RoomWindows
{
    private static GameDressUp Room => GameDressUp.Current;

    public static PanelUnderWearVisible NotDressed(Node windows)
    {
        var frame = Notice(windows, "NotDressed", "room.not-dressed", Wardrobe.Group(Slot.Dresses).icon);
        var window = frame.RunBy(new PanelUnderWearVisible());
        frame.FootButton(window.PressButtonHide).OnBackKey();
        return window;
    }

    public static PanelGoToModelShow GoToShow(Node windows)
    {
        var frame = Notice(windows, "GoToShow", "room.show-first", Emblem.Trophy.Sprite);
        var finger = frame.Root.HintFinger(degrees: 70).Named("Finger").Inactive();
        // The target has no parent here; the RoomButtons constructor hangs it on the show button,
        // so this window has to be made first and passed to it.
        var window = frame.RunBy(new PanelGoToModelShow { finger = finger, target = new UiNode("FingerTarget", 0, 0) });
        frame.FootButton(window.CloseWindow).OnBackKey();
        return window;
    }

    /// <summary>
    /// Nothing is asked here, so the plain WindowsManager is enough, and the back key closes it
    /// like the button.
    /// </summary>
    public static WindowsManager NotYet(Node windows)
    {
        var frame = Notice(windows, "NotYet", "room.not-yet", Emblem.Lock.Sprite);
        var window = frame.RunBy(new WindowsManager());
        frame.FootButton(window.CloseWindow).OnBackKey();
        return window;
    }

    public static WindowsManager StoryWaits(Node windows) =>
        Question(Notice(windows, "StoryWaits", "room.story", Emblem.Star.Sprite), () => Room.StartStory());

    public static WindowsManager ExpansionWaits(Node windows) =>
        Question(Notice(windows, "ExpansionWaits", "room.expansion", Emblem.Gift.Sprite), () => Room.ContinueDLC());

    /// <summary>
    /// Raises an event rather than opening the shop, which this class does not know; the scene
    /// wires it to ShopWindow.
    /// </summary>
    public static WindowsManager NoGold(Node windows) =>
        Question(Notice(windows, "NoGold", "room.no-gold", Emblem.CoinsMedium.Sprite), () =>
            Room.GoldShopWanted.Raise()
        );

    /// <summary>
    /// One term gives both texts: "room.story" is the message and "room.story.title" the heading,
    /// so each notice needs both entries.
    /// </summary>
    private static WindowFrame Notice(Node windows, string name, string term, Sprite? picture)
    {
        var frame = windows.Window(name, $"{term}.title", height: 1020);
        frame.Panel.Sunburst(480).At(0, 220);
        WardrobeCards.Artwork(frame.Panel, 250).At(0, 220).Sprite = picture;
        frame.Message(term, top: 440);
        return frame;
    }

    private static YesNoPopUp Question(WindowFrame frame, Action onYes)
    {
        var window = frame.RunBy(new YesNoPopUp());
        // The back key answers no, so leaving a question never starts what it asks about.
        frame.YesNoButtons(window.PressYesButton, window.PressNoButton).No.OnBackKey();
        window.onYesClick.Wire(onYes);
        return window;
    }
}
