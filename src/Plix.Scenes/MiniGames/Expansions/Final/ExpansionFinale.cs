using Plix.Game.MiniGames.Expansions.Final;
using Plix.Game.Story.Finales;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;
using Plix.Scenes.Story.Finales;

namespace Plix.Scenes.MiniGames.Expansions.Final;

/// <summary>An expansion's last scene: the camera travels past the friends, draws back, and the reward window opens.</summary>
public abstract class ExpansionFinale : SceneDefinition
{
    protected const float Seconds = 11;
    protected const float CheerAt = 7.5f;

    /// <summary>
    /// What moves slowly over much of the stage, the guests' bob, faces, heads and waving forearms, the kitten's, Alice's
    /// rocking, the balloons, the fireflies and the falling confetti, moves in every second frame, all of it in the same
    /// frames as the reward window's rays and coins, so that the frames between draw again only what moves quickly: the
    /// fireworks, the camera's travel.
    /// </summary>
    protected const int Paced = 2;

    private const int People = 10;
    private const float GuestScale = 0.62f;

    /// <summary>Where the guests' faces are; Alice stands between the middle two.</summary>
    private static readonly Vector2[] Row = [new(-3.3f, 0.75f), new(1, 0.9f), new(3.2f, 0.75f)];

    public override IEnumerable<string> Songs => [CafeScene.Music];

    protected abstract string Panorama { get; }
    protected abstract CastMember[] Guests { get; }

    public sealed override void Build(Node root)
    {
        var camera = root.MainCamera();

        // It travels the panorama at one size for most of its way, where the backdrop can then be copied rather than filtered.
        camera.KeepsToPixels = true;
        root.StandsAt(Places.All.First(place => place.scene == Name));
        root.Child("Music").Add(new MusicStarter(AudioClip.Named(CafeScene.Music)));
        var art = Art.Load($"packs/{Name}/{Panorama}.svg");
        var stage = root.Child("Panorama");
        foreach (var id in art.Ids)
        {
            var picture = stage.Place(art[id], order: id == "feast" ? 2 * People : 0);
            if (art.HasMark($"{id}-pivot"))
                picture.Node.Add(new Sway { Rock = 4, FramesPerPose = Paced });
        }

        var screen = Screen(
            FinishWindows.Expansion(root.WindowCanvas(), root.GoldHud(alwaysShown: false).Gainer, overFinale: true)
        );
        screen.targetCamera = camera;
        screen.maxOrthoSize = art.Page.Height / 2;
        screen.startPoint = stage.Child("Start").At(-art.Page.Size / 2);
        screen.endPoint = stage.Child("End").At(art.Page.Size / 2);
        camera.Size = screen.minOrthoSize;

        var clip = new Clip("Finale", Seconds)
            .Float(t => screen.t = t, (0.5f, 0.15f), (5.5f, 0.78f), (CheerAt, 0.5f))
            .Float(zoom => screen.t2 = zoom, (4.5f, 0), (CheerAt, 1))
            .Cue(Seconds, screen.AnimFinish);
        Direct(screen, stage, clip);
        Celebrate(stage, clip);
        root.Child("FinalScreen").With(screen).Add<Animator>().State(clip);
    }

    protected abstract ExpansionFinalScreen Screen(FinishWindowDLC window);

    /// <summary>Adds what is this finale's own to the camera's path and the stage.</summary>
    protected abstract void Direct(ExpansionFinalScreen screen, Node stage, Clip clip);

    /// <summary>Lays on a guest what her story's day has left her with.</summary>
    protected virtual void Dress(CastMember who, CastFigure guest) { }

    private void Celebrate(Node stage, Clip clip)
    {
        var alice = StoryAlice.Build(stage, People + 1).Figure.FaceAt(new(-1.15f, 0.85f), faceWidth: 1.15f);
        alice.Node.Add(
            new Sway
            {
                Rock = 2,
                Drift = new(0, 0.05f),
                Seconds = 1.1f,
                FramesPerPose = Paced,
            }
        );
        foreach (var (i, who) in Guests.Index())
        {
            var guest = CastFigure.Build(stage, who, Row[i], GuestScale, People - i);
            guest.FramesPerPose = Paced;
            Dress(who, guest);
            guest.Node.Add(
                new Sway
                {
                    Drift = new(0, 0.06f),
                    Seconds = 0.8f + 0.1f * i,
                    FramesPerPose = Paced,
                }
            );
            clip.Switch(
                mood => guest.Mood = mood,
                (0, Mood.Smile),
                (1 + 1.6f * i, Mood.Wink),
                (2.4f + 1.6f * i, Mood.Smile),
                (CheerAt, Mood.Happy)
            );
        }
        // Only once his own story has given him a home with Alice.
        if (StorySoFar.KittenAdopted)
        {
            var kitten = CastFigure.Build(stage, CastMember.Cat, new(-3.75f, -3.7f), scale: 0.4f, 3 * People);
            kitten.FramesPerPose = Paced;
            kitten.Groomed();
        }

        var confetti = stage.Effect(
            Fx.Confetti with
            {
                Area = new(7, 1),
                Burst = 140,
                FramesPerStep = Paced,
            },
            new(0, 0),
            order: People / 2
        );
        clip.Cue(CheerAt, confetti.Play)
            .Cue(CheerAt, stage.Sound("cheer").Play)
            .Cue(CheerAt, () => alice.Face.Show(Emotion.Joyful));
    }
}
