using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;

namespace Plix.Scenes.Story.Tutorial;

/// <summary>The tutorial's steps on the map and in the trophy room. Each answer is asleep until its scene wakes it by name.</summary>
public static class TownTutorials
{
    private const float BoxPictureSize = 240;
    private const float BoxFilled = 0.6f;
    private const float BoxNoteInset = 380;

    /// <returns>The steps, and the notes that they show over the town, which the map keeps its places clear of.</returns>
    public static (List<TutoPart> Steps, List<UiNode> Notes) OnMap(Node root, UiNode trophyButton)
    {
        var lesson = new Lesson(root.SceneCanvas("Tutorial", Lesson.Order), "Town", menuCorner: Corner.BottomLeft);
        lesson.Skip.Anchor(Corner.Right, -Lesson.SkipInset, -520);
        var trophies = lesson.Press("RewardAchievementsButton", null, trophyButton);
        List<TutoPart> steps =
        [
            Asleep(lesson.Enter("PressCollege", Places.College)),
            Asleep(lesson.Enter("PressHome", Places.Home)),
            Asleep(trophies, lesson.Tell("RewardAchievementsButtonPopUp", CupWithBar)),
        ];
        return (steps, lesson.Lines);
    }

    /// <summary>The map's trophy button as it looks with some shows won, for the words that tell what its bar means.</summary>
    private static void CupWithBar(UiNode picture)
    {
        var cup = picture.Medallion(Icon.Trophy, Hue.Gold, 230).At(0, 40);
        cup.Picture(Emblem.Star, 100).At(76, 76);
        picture.Bar("Progress", 270, new(0, -115), height: 64).FillAmount = 0.6f;
    }

    /// <summary>The room's gift box coloured in from the foot, as it is after a few shows won.</summary>
    private static void BoxFillingUp(UiNode picture)
    {
        var room = Art.Load("trophies/room.svg");
        picture.Sunburst(BoxPictureSize * 1.4f);
        picture.Picture(room["box-empty"], BoxPictureSize);
        var filled = picture
            .Ui("Filled", BoxPictureSize, BoxPictureSize * BoxFilled)
            .Anchor(Corner.Bottom, 0, BoxPictureSize * BoxFilled / 2)
            .With(new RectMask());
        filled.Picture(room["box"], BoxPictureSize).At(0, BoxPictureSize * (1 - BoxFilled) / 2);
        picture.Medallion(Icon.Trophy, Hue.Gold, 110).At(100, 100);
        picture.Picture(Emblem.Star, 80).At(-105, -70);
    }

    /// <param name="tour">The points of the room that the view glides through; the last shows the box.</param>
    /// <param name="box">The reward box to explain.</param>
    /// <param name="blockScreen">What the room holds off presses with; it goes when the last step ends.</param>
    public static List<TutoPart> InTrophyRoom(
        Node root,
        ScrollBackGround view,
        List<Node> tour,
        Node box,
        Node blockScreen
    )
    {
        var lesson = new Lesson(root.SceneCanvas("Tutorial", Lesson.Order), "Trophies", menuCorner: Corner.BottomLeft);
        // Over the window's glass, clear of the pot plant below it that the tour ends beside.
        lesson.Skip.Anchor(Corner.Left, Lesson.SkipInset, -60);
        return [Asleep(Tour(lesson, view, tour), Description(lesson), Box(lesson, box, blockScreen))];
    }

    /// <summary>The followers wake with the first.</summary>
    private static TutoPart Asleep(TutoPart first, params TutoPart[] followers)
    {
        foreach (var follower in followers)
            follower.Node.SetParent(first.Node, keepWorldPose: false);
        return first.Inactive();
    }

    private static TutoPartBackGroundScroll Tour(Lesson lesson, ScrollBackGround view, List<Node> tour)
    {
        var step = lesson.Begin("RewardRoomScroll");
        var finger = step
            .Shown.Picture(Emblem.Finger, 260)
            .At(0, -400)
            .With(new Sway { Drift = new(260, 0), Seconds = 2 });
        return step.Node.Add(
            new TutoPartBackGroundScroll
            {
                myName = step.Node.Name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
                backToScroll = view,
                positions = tour,
                worldFinger = finger.Node,
            }
        );
    }

    private static TutoPartShowPopup Description(Lesson lesson)
    {
        var step = lesson.Begin("RewardRoomDescription", speaks: false);
        // Between the number plates of the lower bays and the bar at the foot of the room.
        var line = lesson.Line(step.Shown.Ui("Line", 0, 0).At(0, -655), step.Node.Name);
        return step.Node.Add(
            new TutoPartShowPopup
            {
                myName = step.Node.Name,
                myObjects = [line, .. step.Objects],
                myAnimator = step.Animator,
            }
        );
    }

    private static TutoPartRewardTarget Box(Lesson lesson, Node box, Node blockScreen)
    {
        var step = lesson.Begin("RewardBoxDescription", speaks: false);
        var frame = step.Shown.Window("Message", "tutorial.title", height: 640);
        frame.Shade.Color = Color.Clear;
        frame.Panel.Anchor(Corner.Bottom, 90, 500);
        BoxFillingUp(frame.Panel.Ui("Picture", BoxPictureSize, BoxPictureSize).Anchor(Corner.Left, 230, 50));
        // Beside the picture of the box, on its right.
        var note = frame.Message("tutorial.RewardBoxDescription").Stretch(BoxNoteInset, 120, 70, 260);
        var popUp = frame.RunBy(new PopupPanel { TextBox = note });
        return step.Node.Add(
            new TutoPartRewardTarget
            {
                myName = step.Node.Name,
                myObjects = [.. step.Objects, blockScreen],
                myAnimator = step.Animator,
                target = box,
                popUp = popUp,
                exitButton = frame.FootButton(popUp.PressYesButton).OnBackKey().Inactive().Node,
                finger = step.Shown.HintFinger().Inactive(),
            }
        );
    }
}
