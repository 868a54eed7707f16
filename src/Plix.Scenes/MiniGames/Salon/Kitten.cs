/*
 * Hangs the stage's kitten pictures on a tree of joints and gives him a face, ears, tail and purr
 * to suit his mood. Build makes the root, and the constructor does the rest of the setting up,
 * clips included. Feel stores a reaction and its end time, which Exclaim and Shake use before they
 * set off a clip. LateUpdate then chooses between that reaction and the lasting Mood. The clips
 * move the coat, body and head joints, while LateUpdate turns only the ears and tail, so the two
 * do not fight over a node.
 */
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>The kitten on the grooming cushion. He breathes, blinks and wags, and shows how he likes what is done to him.</summary>
public sealed class Kitten : Component
{
    public const string EatTrigger = "Eat";
    /// <summary>
    /// Length of the Eating clip. The bites in Moves have fixed times, the last at 2.4, and he gets
    /// up 0.4 before the end, so below 2.8 the keys would run out of order.
    /// </summary>
    public const float MealSeconds = 3;

    /// <summary>How much larger the parlour draws him than the cast's file, whose features he wears.</summary>
    private const float Enlargement = 1.45f;
    private const float ReactionSeconds = 1.1f;
    private const float BlinkSeconds = 0.12f;

    /// <summary>By mood.</summary>
    private static readonly Look[] Looks =
    [
        new("eyes-open", "brows-calm", "mouth-smile", EarDroop: 0, Wag: 5),
        new("eyes-happy", "brows-raised", "mouth-laugh", EarDroop: -4, Wag: 10),
        new("eyes-wide", "brows-raised", "mouth-round", EarDroop: -8, Wag: 1),
        new("eyes-sad", "brows-sad", "mouth-sad", EarDroop: 30, Wag: 1.5f),
        new("eyes-wink", "brows-arched", "mouth-smirk", EarDroop: 0, Wag: 10),
        new("eyes-aside", "brows-arched", "mouth-smirk", EarDroop: 6, Wag: 7),
    ];

    private readonly SalonRig _salon;
    private readonly StageFile _features = Art.Load("cast/cat.svg");
    private readonly Node _tail;
    private readonly Node _leftEar;
    private readonly Node _rightEar;
    private readonly SpriteRenderer _eyes;
    private readonly SpriteRenderer _brows;
    private readonly SpriteRenderer _mouth;
    private readonly SpriteRenderer[] _fluff;
    private readonly AudioSource _purr;

    private Mood _reaction;
    private float _reactionEnd;
    /// <summary>
    /// Start of the next blink, not its end: the eyes are shut from here until BlinkSeconds later.
    /// </summary>
    private float _nextBlink;
    private float _droop;
    private float _wag;

    private Kitten(SalonRig salon, Node root)
    {
        _salon = salon;
        // Breathing has a joint of its own above the coat, at the same point, so that its swelling
        // adds to the stretches the clips give the coat.
        var breath = Joint(root, "feet")
            .With(
                new Sway
                {
                    Swell = 0.007f,
                    Seconds = 3,
                    IsAmbient = true,
                }
            );
        Coat = Joint(breath, "feet");
        _tail = Joint(Coat, "tail-root", "tail", "fluff-tail");
        var body = Joint(Coat, "feet", "fluff-body", "body", "fluff-chest");
        // The head hangs from the coat and not from the body, so the squashing of the body in the
        // Eating clip does not squash his face.
        var head = Joint(Coat, "neck", "fluff-head", "ear-left", "ear-right", "head", "muzzle");
        (_leftEar, _rightEar) = (salon.Node("ear-left"), salon.Node("ear-right"));
        _fluff = [.. salon.Nodes("fluff-*").Select(tuft => tuft.Require<SpriteRenderer>())];
        Fluff(0);

        var face = Joint(head, "face").Scaled(Enlargement);
        // One step below the muzzle in the sorting order, shared by eyes, brows and mouth.
        var order = salon.OrderOf("muzzle") - 1;
        _eyes = face.Place(_features["eyes-sad"], order);
        _brows = face.Place(_features["brows-sad"], order);
        _mouth = face.Place(_features["mouth-sad"], order);
        _purr = root.Sound("purr", loop: true);
        Animator = Moves(root, body, head);

        // His faces are made now, so that a blink or a change of mood makes no garbage.
        foreach (var look in Looks)
            _ = (_features[look.Eyes], _features[look.Brows], _features[look.Mouth]);
        // No look names these two, so the loop misses them; LateUpdate picks them for a blink and
        // for chewing.
        _ = (_features["eyes-closed"], _features["mouth-talk"]);
    }

    /// <summary>Whatever lies on his fur goes under this.</summary>
    public Node Coat { get; }
    public Animator Animator { get; }

    /// <summary>What he comes back to between reactions.</summary>
    public Mood Mood { get; set; } = Mood.Sad;

    public static Kitten Build(SalonRig salon)
    {
        var root = salon.World.Child("Kitten");
        return root.Add(new Kitten(salon, root));
    }

    /// <summary>Wears a mood for a moment. He purrs while he is happy.</summary>
    public void Feel(Mood mood) => (_reaction, _reactionEnd) = (mood, Time.Now + ReactionSeconds);

    /// <summary>Hops and says something.</summary>
    public void Exclaim(Mood mood, string voice)
    {
        // The face changes even if the hop cannot start, and without a SoundManager he hops
        // silently.
        Feel(mood);
        Animator.SetTrigger("Hop");
        SoundManager.Instance?.PlayAudioClip(voice);
    }

    public void Shake()
    {
        Feel(Mood.Happy);
        Animator.SetTrigger("Shake");
    }

    /// <summary>From sleek at 0 to fully fluffed up at 1.</summary>
    public void Fluff(float share)
    {
        // Tufts are opaque from a third of the way on and then only grow: a share of 0.2 gives
        // alpha 0.6 and scale 0.76, and a share of 0.5 gives alpha 1 and scale 0.85.
        foreach (var tuft in _fluff)
        {
            tuft.Alpha = Maths.Clamp01(3 * share);
            tuft.Node.Scaled(Maths.Lerp(0.7f, 1, share));
        }
    }

    protected override void LateUpdate()
    {
        var mood = Time.Now < _reactionEnd ? _reaction : Mood;
        // The mood's number is the index, so Looks needs one row for each Mood, in the order of
        // their values.
        var look = Looks[(int)mood];
        // A new time is drawn only once the blink is over. With _nextBlink at 10 the eyes shut
        // until 10.12, and the next blink starts 1.5 to 4.5 seconds after that.
        if (Time.Now > _nextBlink + BlinkSeconds)
            _nextBlink = Time.Now + Chance.Range(1.5f, 4.5f);

        var eats = Animator.IsIn("Eating");
        // The sine is positive for half of each 0.39 seconds, so the mouth opens about two and a
        // half times a second.
        var chews = eats && MathF.Sin(Time.Now * 16) > 0;
        // Eating comes before blinking, and a happy kitten does not blink at all.
        Show(
            _eyes,
            eats ? "eyes-happy"
                : Time.Now > _nextBlink && mood != Mood.Happy ? "eyes-closed"
                : look.Eyes
        );
        Show(_brows, look.Brows);
        Show(_mouth, chews ? "mouth-talk" : look.Mouth);

        // Each frame covers a part of the way that is left, about 13% for the ears and 7% for the
        // wag at 60 frames a second, so a change of mood glides in.
        _droop = Maths.Lerp(_droop, look.EarDroop, 8 * Time.Delta);
        _wag = Maths.Lerp(_wag, look.Wag, 4 * Time.Delta);
        (_leftEar.LocalAngle, _rightEar.LocalAngle) = (_droop, -_droop);
        // The sine term runs from -1 to 0, so the tail swings to one side of its rest, which sinks
        // by half the ear droop. A wag of 1.5 with a droop of 30 swings between -16.5 and -15
        // degrees.
        _tail.LocalAngle = _wag * (MathF.Sin(Time.Now * 4) - 1) / 2 - _droop / 2;
        // This runs every frame, so the purr is started only when it is not yet playing; otherwise
        // it would begin again each time.
        if (mood != Mood.Happy)
            _purr.Stop();
        else if (!_purr.IsPlaying)
            _purr.Play();
    }

    private Animator Moves(Node root, Node body, Node head)
    {
        const float down = -2.25f;
        const float up = MealSeconds - 0.4f;
        var animator = root.Add<Animator>();
        animator.State("Sitting").On("Hop", to: "Hopping").On("Shake", to: "Shaking");
        // A meal can begin from any state, while a hop or a shake is declared only from Sitting.
        animator.AnyState.On(EatTrigger, to: "Eating");
        animator
            .State(
                new Clip("Hopping", 0.45f).Stretch(
                    Coat,
                    (0, 1, 1),
                    (0.1f, 1.04f, 0.95f),
                    (0.25f, 0.97f, 1.05f),
                    (0.45f, 1, 1)
                )
            )
            .Then("Sitting");
        animator
            .State(
                new Clip("Shaking", 0.8f).Turn(Coat, (0, 0), (0.1f, 4), (0.25f, -4), (0.4f, 4), (0.55f, -3), (0.8f, 0))
            )
            .Then("Sitting");

        // Ten bites from 0.42 to 2.4 seconds, the head going between 2.13 and 2.25 below its rest.
        // The first falls as the body reaches its crouch, and an eleventh, at 2.62, would come
        // after he starts to get up at 2.6.
        var bites = Enumerable.Range(1, 10).Select(i => (0.2f + 0.22f * i, 0f, down + 0.12f * (i % 2)));
        animator
            .State(
                new Clip("Eating", MealSeconds)
                    .Shift(head, [(0, 0, 0), .. bites, (up, 0, down), (MealSeconds, 0, 0)])
                    .Stretch(body, (0, 1, 1), (0.42f, 1.12f, 0.62f), (up, 1.12f, 0.62f), (MealSeconds, 1, 1))
            )
            .Then("Sitting");
        return animator;
    }

    private Node Joint(Node parent, string mark, params Prop[] pictures)
    {
        // The joint is put on its mark before the pictures are hung on it; moved afterwards, it
        // would drag them along. With no pictures it is a bare pivot.
        var joint = parent.Child(mark);
        joint.Position = _salon.Point(mark);
        _salon.Nodes(pictures).ForEach(picture => picture.SetParent(joint));
        return joint;
    }

    /// <summary>
    /// Called for three parts every frame, so the sprite is replaced only when it differs.
    /// </summary>
    private void Show(SpriteRenderer part, string id)
    {
        if (part.Sprite != _features[id])
            part.Replace(_features[id]);
    }

    /// <summary>A face, and in degrees how far his ears hang and his tail swings.</summary>
    private sealed record Look(string Eyes, string Brows, string Mouth, float EarDroop, float Wag);
}
