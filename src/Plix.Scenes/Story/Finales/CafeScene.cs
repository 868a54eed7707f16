using Plix.Game.Story.Finales;
using Plix.Game.Story.StoryDoll;
using Plix.Scenes.MiniGames.Salon.Presents;
using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Scenes.Story.Finales;

/// <summary>The main story's finale: Kate's birthday party, with everyone whom Alice has met on the way.</summary>
public sealed class CafeScene : SceneDefinition
{
    private const float PartySeconds = 8;
    private const float GuestRise = 0.6f;
    private const float FirstGuestAt = 1.6f;
    private const float GuestsApart = 0.35f;
    private const float WideAt = 3.2f;
    private const float CheerAt = 4;

    /// <summary>How long before each guest rises her pictures are begun, on workers, while she waits below the view.</summary>
    private const float MadeAheadSeconds = 0.5f;

    /// <summary>At the end the camera closes in by this much, which lifts the faces clear of the last words.</summary>
    private const float FarewellLift = 0.5f;

    /// <summary>
    /// The balloons rock, the confetti falls and the guests and Kate turn their heads and wave in every second frame and in
    /// the same frames. Spread over the stage and moved in every frame, the confetti had all of it drawn again in every
    /// frame. It falls about 5 pixels a frame in a window 1080 pixels high, so by 10 in a step, and a waving hand moves by
    /// about 5 in a step; once everyone has cheered, the frames between draw nothing again.
    /// </summary>
    private const int Paced = 2;

    private const int BackRow = 10;
    private const int FrontRow = 20;
    private const int Table = 30;

    /// <summary>Of the parcel as the gift shop wraps it.</summary>
    private const float PresentScale = 0.4f;

    /// <summary>Where each one's face is, in the order in which they pop up.</summary>
    private static readonly (CastMember Who, Vector2 At, float Scale, int Row)[] Guests =
    [
        (CastMember.Teacher, new(-2.65f, 1.75f), 0.6f, BackRow),
        (CastMember.Host, new(-0.95f, 2.15f), 0.6f, BackRow - 1),
        (CastMember.Stylist, new(0.95f, 2.15f), 0.6f, BackRow - 2),
        (CastMember.Doctor, new(2.6f, 1.75f), 0.6f, BackRow - 3),
        (CastMember.Diana, new(2.25f, -0.45f), 0.72f, FrontRow - 1),
    ];

    /// <summary>The music of the story's finale, and of the expansions' too.</summary>
    public const string Music = "music_finale";

    public override string Name => Places.Cafe.scene;

    public override IEnumerable<string> Songs => [Music];

    public override void Build(Node root)
    {
        var camera = root.MainCamera();
        root.StandsAt(Places.Cafe);
        root.Child("Music").Add(new MusicStarter(AudioClip.Named(Music)));
        var party = Party(root.Child("Party"), camera);

        var gold = root.GoldHud(alwaysShown: false);
        var windows = root.WindowCanvas();
        var (words, next) = Farewell(windows, "LastDialog", "Finale_Title", "Finale_Words", "Finale_Next", Icon.Next);
        var reward = new RewardWindow(windows, "RewardDialog", "Finale_Reward", holdsWorldStill: true);
        reward.Amount.Showing($"x{FinalScreen.RewardCoins}");
        var (more, exit) = Farewell(windows, "ExitDialog", "Finale_MoreTitle", "Finale_More", "Finale_Exit", Icon.Map);

        var screen = root.Child("FinalScreen")
            .Add(
                new FinalScreen
                {
                    backGroundAnimation = party,
                    lastDialog = words,
                    rewardDialog = reward.Frame.RunBy(new WindowsManager()),
                    descriptionDialog = more,
                    exitLocation = Places.Map,
                    fireWorks = reward.Fireworks,
                    fireWorksSound = reward.Bang,
                    goldCounterPanel = gold.Panel,
                    coinsAnimation = gold.Gainer.Node.Stream(Emblem.Coin),
                    moneyStart = reward.Heap,
                    moneyEnd = gold.Gainer.goldCounter,
                }
            );
        next.Does(words.CloseWindow).Does(screen.ShowTakeMoneyPanel);
        reward.Take.Does(screen.PayMoney);
        exit.Does(screen.FinishStory);
    }

    /// <summary>The camera draws back from the candles, the guests pop up one by one, and everyone cheers.</summary>
    private static Animator Party(Node party, Camera camera)
    {
        var art = Art.Load("finales/cafe.svg");
        party.Place(art["setting"]);

        // Rocked in every second frame, as the slow motions of the menu and the park are: their tips move about a pixel a
        // frame at most, and the frames between need not find again which cells of the stage the bunches cover.
        party.Place(art["balloons-left"], order: 1).Node.With(new Sway { Rock = 3, FramesPerPose = Paced });
        party
            .Place(art["balloons-right"], order: 1)
            .Node.With(
                new Sway
                {
                    Rock = 3,
                    Seconds = 3.7f,
                    FramesPerPose = Paced,
                }
            );
        party.Place([art["table"], art["cake"]], Table);
        Present(party.Child("Present").At(art.Point("present")).Scaled(PresentScale));
        var flames = party.Place(art["flames"], Table + 1).Node.With(new Sway { Swell = 0.06f, Seconds = 0.4f });

        var kate = CastFigure.Build(party, CastMember.Kate, new(0, -0.05f), 0.76f, FrontRow + 1);
        kate.Mood = Mood.Surprised;
        kate.FramesPerPose = Paced;
        // In what she wore in the cut scene a moment before, as at the expansions' finales.
        var alice = StoryAlice.Build(party, FrontRow).Figure.FaceAt(new(-2.2f, -0.4f), faceWidth: 1.35f);

        // Any closer, and the whole party would be rasterised at twice the memory.
        camera.Size = 2.45f;
        camera.Node.At(0, -1.1f);
        var clip = new Clip(FinalScreen.FinishState, PartySeconds)
            .Float(
                size => camera.Size = size,
                (0.6f, camera.Size),
                (WideAt, 5),
                (PartySeconds - 1, 5),
                (PartySeconds, 5 - FarewellLift)
            )
            .Move(
                camera.Node,
                (0.6f, camera.Node.LocalPosition),
                (WideAt, Vector2.Zero),
                (PartySeconds - 1, Vector2.Zero),
                (PartySeconds, new(0, -FarewellLift))
            )
            .Eased(Ease.OutCubic);

        List<CastFigure> everyone = [kate];
        var pop = party.Sound("boing");
        foreach (var (index, (who, at, scale, row)) in Guests.Index())
        {
            var hidden = at with { Y = -8 };
            var guest = CastFigure.Build(party, who, hidden, scale, row);
            guest.FramesPerPose = Paced;

            var start = FirstGuestAt + index * GuestsApart;
            clip.Move(guest.Node, (start, hidden), (start + GuestRise, at)).Cue(start, pop.Play);

            // Made just before she rises, her layers are drawn at once in the frame that she comes into view, at about
            // the size she rises at: made from the start, they were made for the camera still close, twice as large.
            var layers = guest.Node.FindAll<SpriteRenderer>(includeInactive: true);
            clip.Cue(start - MadeAheadSeconds, () =>
            {
                foreach (var layer in layers)
                    layer.IsMadeAhead = true;
            });
            everyone.Add(guest);
        }

        var shower = Fx.Confetti with
        {
            Burst = 0,
            Rate = 22,
            Loop = true,
            Life = (4, 5),
            Speed = (0, 1),
            Area = new(8, 0.5f),
            FramesPerStep = Paced,
        };
        var confetti = party.Effect(shower, new(0, 5.3f));
        confetti.PlayOnEnable = false;
        var cheer = party.Sound("cheer");
        clip.Cue(CheerAt, () =>
        {
            flames.SetActive(false);
            foreach (var figure in everyone)
                figure.Mood = Mood.Happy;
            alice.Face.Show(Emotion.Joyful);
            confetti.Play();
            cheer.Play();
        });

        party.Add<AnimationCallBackHandler>();
        var animator = party.Add<Animator>();
        animator.State("Waiting");
        animator.State(clip).With(new AnimationCallBackBehavior());
        return animator;
    }

    /// <summary>Alice's present for Kate, in the box and the paper chosen for it at the gift shop.</summary>
    private static void Present(Node present)
    {
        var parcel = Art.Load(Wrappings.File);
        present.Place(parcel["shadow"], Table + 1);
        Chosen(Slots.Box, [.. Wrappings.BoxColours.Select(colour => $"closed-{colour}")]);
        Chosen(Slots.Wrapper, [.. Wrappings.Patterns.Select(pattern => $"paper-{pattern}")]);
        present.Place([parcel["ribbon"], parcel["bow"]], Table + 1);

        void Chosen(Slots slot, string[] looks)
        {
            var choice = present.Child(slot.ToString());
            choice.Place(looks.Select(look => parcel[look]), Table + 1);
            choice.Add(new StoryModCorrespondingGroup { slot = slot }).RegisterChildren();
        }
    }

    /// <summary>A low, undimmed window, which leaves the party in view; its one button takes the back key.</summary>
    private static (WindowsManager Window, Button Button) Farewell(
        UiNode canvas,
        string name,
        string title,
        string text,
        string action,
        Icon icon
    )
    {
        var frame = canvas.Window(name, title, width: 1340, height: 660);
        frame.Shade.Color = Color.Clear;
        frame.Panel.Anchor(Corner.Bottom, 0, 350);
        frame.Message(text, top: 110);
        var button = frame.Panel.WideButton(action, action, icon, width: 520).OnBackKey().Anchor(Corner.Bottom, 0, 160);
        return (frame.RunBy(new WindowsManager()), button);
    }
}
