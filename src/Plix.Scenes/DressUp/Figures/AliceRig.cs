namespace Plix.Scenes.DressUp.Figures;

/// <summary>Alice's bones and her idle motion: she breathes, her shoulders, arms and head rising as one, and sways her head.</summary>
public sealed class AliceRig
{
    public const string Legs = "legs";
    public const string Hips = "hips";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string LeftArm = "arm-left";
    public const string RightArm = "arm-right";
    public const string LeftLobe = "lobe-left";
    public const string RightLobe = "lobe-right";

    private const float Breath = 3.6f;
    private const float Rise = 0.014f;

    private readonly Dictionary<string, TrackingPoint> _points = [];

    internal AliceRig(Node figure)
    {
        var art = AliceArt.Body;
        var bones = figure.Child("Bones");
        AddBone(bones, Legs, art.Point("feet"));
        AddBone(bones, Hips, art.Point("waist"));
        AddBone(bones, Chest, art["torso"].Position);
        AddBone(bones, LeftArm, art.Point("shoulder-left"));
        AddBone(bones, RightArm, art.Point("shoulder-right"));
        Head = AddBone(bones, Neck, art.Point("neck")).Child("Head").At(-art.Point("neck"));
        AddBone(Head, LeftLobe, art.Point("lobe-left"));
        AddBone(Head, RightLobe, art.Point("lobe-right"));

        Idle = bones.Add(new Animator { IsAmbient = true });
        Idle.State(IdleClip());
    }

    /// <summary>Moves with her head. At rest it lies on the figure's own origin, so the page's coordinates hold in it.</summary>
    public Node Head { get; }

    /// <summary>Disable it to hold her still.</summary>
    public Animator Idle { get; }

    public Node this[string bone] => _points[bone].Node;

    /// <summary>Makes a part of an item follow a bone.</summary>
    internal void Follow(Node part, string bone) =>
        part.Add(
            new ShiftRiging
            {
                anchorName = bone,
                mainTrackingPoint = _points[bone],
                rotation = true,
                scale = bone == Chest,
            }
        );

    private Node AddBone(Node parent, string name, Vector2 at)
    {
        var rest = parent.Child($"{name}-rest").At(at);
        var bone = parent.Child(name).At(at);
        _points[name] = bone.Add(new TrackingPoint { name = name, zeroPoint = rest });
        return bone;
    }

    // Her chest, arms and head rise together and only her head turns against them, so that her layers keep their places
    // against each other: the head's, from her ears to her hair, hat and earrings, are drawn together as one picture, and
    // those of her body land upright, where what is clear or hidden of them is left out. With her arms, earrings and hips
    // swinging and her chest swelling and rising by half as much, each was drawn and blended on its own, the turned ones
    // by their whole boxes: at the café's party she filled 0.39 of the stage's pixels in 20 calls a frame, and now 0.34 in 16.
    private Clip IdleClip()
    {
        var clip = new Clip("Idle", 2 * Breath) { Loop = true };
        foreach (var bone in (string[])[Chest, Neck, LeftArm, RightArm])
            clip.Shift(this[bone], Breathing((0, 0), (0, Rise)));
        return clip.Turn(this[Neck], (0, -1.2f), (Breath, 1.2f), (2 * Breath, -1.2f));
    }

    private static (float, float)[] Swinging(float from, float to) =>
        [.. Enumerable.Range(0, 5).Select(i => (i * Breath / 2, i % 2 == 0 ? from : to))];

    private static (float, float, float)[] Breathing((float X, float Y) from, (float X, float Y) to) =>
        [.. Swinging(from.X, to.X).Zip(Swinging(from.Y, to.Y), (x, y) => (x.Item1, x.Item2, y.Item2))];
}
