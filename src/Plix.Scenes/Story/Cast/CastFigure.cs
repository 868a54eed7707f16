namespace Plix.Scenes.Story.Cast;

/// <summary>
/// A member of the cast at full length, who breathes, blinks, talks and gestures. Her node is the middle of her face;
/// at scale 1 she stands about ten units tall.
/// </summary>
public sealed class CastFigure : Component
{
    private const float BlinkSeconds = 0.12f;
    private const float SyllablesPerSecond = 9;
    private const float PoseSpeed = 9;
    private const float SettledDegrees = 0.02f;

    private static readonly string[] Syllables =
    [
        "mouth-talk",
        "mouth-smile",
        "mouth-laugh",
        "mouth-talk",
        "mouth-round",
        "mouth-smile",
    ];

    /// <summary>By mood.</summary>
    private static readonly Pose[] Poses =
    [
        new("eyes-open", "brows-calm", "mouth-smile", Tilt: 0, Arm: 0),
        new("eyes-happy", "brows-raised", "mouth-laugh", Tilt: 4, Arm: 128, Waves: true),
        new("eyes-wide", "brows-raised", "mouth-round", Tilt: -2, Arm: 142),
        new("eyes-sad", "brows-sad", "mouth-sad", Tilt: -5, Arm: -8),
        new("eyes-wink", "brows-arched", "mouth-smirk", Tilt: 5, Arm: 96),
        new("eyes-aside", "brows-arched", "mouth-smirk", Tilt: -4, Arm: 0),
    ];

    private static readonly string[] Faces =
    [
        .. Poses.SelectMany(pose => (string[])[pose.Eyes, pose.Brows, pose.Mouth]).Concat(Syllables).Distinct(),
        "eyes-closed",
    ];

    private readonly StageFile _art;
    private readonly Node _head;
    private readonly Node _forearm;
    private readonly SpriteRenderer _eyes;
    private readonly SpriteRenderer _brows;
    private readonly SpriteRenderer _mouth;

    /// <summary>A paw only lifts a little.</summary>
    private readonly float _reach;

    private float _nextBlink;
    private float _tilt;
    private float _arm;
    private float _unposed;

    private CastFigure(Node node, CastMember who)
    {
        _art = ArtOf(who);
        _reach = who == CastMember.Cat ? 0.3f : 1;
        var body = node.Child("Body")
            .With(
                new Sway
                {
                    Drift = new(0, 0.025f),
                    Seconds = 3.4f,
                    IsAmbient = true,
                }
            );
        body.Place(_art["body"], order: 1);

        // All of her hangs from her body, so her breath moves her by whole pixels and her layers are copied, not filtered.
        if (node.Get<SortingGroup>() is { } group)
            group.PixelAnchor = body;

        var elbow = _art.Point("elbow");
        _forearm = body.Child("Elbow").At(elbow);
        _forearm.Child("Forearm").At(-elbow).Place(_art["forearm"], order: 5);

        var neck = _art.Point("neck");
        _head = body.Child("Neck").At(neck);
        var head = _head.Child("Head").At(-neck);
        head.Place(_art["hair-back"], order: 0);
        head.Place(_art["head"], order: 2);
        _eyes = head.Place(_art["eyes-open"], order: 3);
        _brows = head.Place(_art["brows-calm"], order: 3);
        _mouth = head.Place(_art["mouth-smile"], order: 3);
        head.Place(_art["hair-front"], order: 4);

        // Her sprites are made now, so that a change of face on stage makes no garbage.
        foreach (var face in Faces.Where(_art.Has))
            _ = _art[face];
    }

    public Mood Mood { get; set; }
    public bool Talking { get; set; }

    /// <summary>When set, her eyes are shut while it is active, and she does not blink by herself.</summary>
    public Node? Blink { get; set; }

    /// <summary>
    /// She is posed, her face, head and forearm, only in one frame of every so many, with the time of the frames between, as
    /// the slow motions of a scene paced so are; the frames between then need not draw her again.
    /// </summary>
    public int FramesPerPose { get; set; } = 1;

    /// <param name="at">Where the middle of her face is.</param>
    public static CastFigure Build(Node parent, CastMember who, Vector2 at = default, float scale = 1, int order = 0)
    {
        var node = parent.Child(who.ToString()).At(at).Scaled(scale).With(new SortingGroup { SortingOrder = order });
        return node.Add(new CastFigure(node, who));
    }

    /// <summary>A still, smiling picture of her for a canvas. The answer stands in the middle of her face.</summary>
    public static UiNode Picture(UiNode parent, CastMember who)
    {
        var (art, pose) = (ArtOf(who), Poses[0]);
        var figure = parent.Ui(who.ToString(), 0, 0);
        // The kitten's picture, in the shop, wears his collar and bell as it always has.
        var collar = art.Has("collar") ? (string[])["collar"] : [];
        foreach (
            var id in (string[])
                ["hair-back", "body", .. collar, "head", pose.Eyes, pose.Brows, pose.Mouth, "hair-front", "forearm"]
        )
            figure.Scenery(art[id]);
        return figure;
    }

    /// <summary>Lays another group of her file over her, such as the kitten's mud.</summary>
    public Node Overlay(string id) => Node[0].Place(_art[id], order: 6).Node;

    /// <summary>Lays a group of her file over her head, which it turns with: over her face, or the kitten's tail.</summary>
    public Node OverHead(string id) => _head[0].Place(_art[id], order: 3).Node;

    /// <summary>Lays a group of her file over the forearm that she gestures with, which it moves with.</summary>
    public Node OverForearm(string id) => _forearm[0].Place(_art[id], order: 6).Node;

    /// <summary>
    /// The kitten as the parlour sends him home, in the collar, bell and bow that its last step gives him: over his body,
    /// under his chin.
    /// </summary>
    public Node Groomed()
    {
        var worn = Node[0].Child("Groomed");
        worn.Place(_art["collar"], order: 1);
        worn.Place(_art["bow"], order: 1);
        return worn;
    }

    protected override void LateUpdate()
    {
        _unposed += Time.Delta;
        if (!AmbientPace.PosesEvery(FramesPerPose))
            return;

        var delta = _unposed;
        _unposed = 0;
        var pose = Poses[(int)Mood];
        if (Time.Now > _nextBlink + BlinkSeconds)
            _nextBlink = Time.Now + Chance.Range(1.5f, 4.5f);

        var blinks = (Blink?.Active ?? Time.Now > _nextBlink) && Mood != Mood.Happy;
        Show(_eyes, blinks ? "eyes-closed" : pose.Eyes);
        Show(_brows, pose.Brows);
        Show(_mouth, Talking ? Syllables[(int)(Time.Now * SyllablesPerSecond) % Syllables.Length] : pose.Mouth);

        var wave = pose.Waves ? MathF.Sin(Time.Now * 7) * 14 : 0;
        var nod = Talking ? MathF.Sin(Time.Now * 8) * 1.6f : 0;
        _tilt = Approach(_tilt, pose.Tilt + nod, delta);
        _arm = Approach(_arm, pose.Arm + wave, delta);
        _head.LocalAngle = _tilt;
        _forearm.LocalAngle = _arm * _reach;
    }

    /// <summary>Eases an angle towards its goal and lands on it once the rest would not show, rather than creep on for seconds.</summary>
    private static float Approach(float angle, float goal, float seconds)
    {
        var next = Maths.Lerp(angle, goal, PoseSpeed * seconds);
        return MathF.Abs(goal - next) < SettledDegrees ? goal : next;
    }

    private static StageFile ArtOf(CastMember who) => Art.Load($"cast/{KitArt.Id(who)}.svg");

    private void Show(SpriteRenderer part, string id)
    {
        var sprite = _art[id];
        if (part.Sprite != sprite)
            part.Replace(sprite);
    }

    /// <summary>A face, and the angles in degrees of the head and of the free forearm.</summary>
    private sealed record Pose(string Eyes, string Brows, string Mouth, float Tilt, float Arm, bool Waves = false);
}
