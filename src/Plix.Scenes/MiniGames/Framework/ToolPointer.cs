namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Adds the places that a tool's tip goes on to, once it has been brought to its work.</summary>
public delegate void Stroke(Vector2 work, List<Vector2> places);

/// <summary>
/// The finger that takes a tool to its work and shows the stroke. A tool that acts at a tip goes along, and the finger keeps to
/// where it must be for that tip to be on the work, so that copying the hint succeeds.
/// </summary>
internal sealed class ToolPointer : HintPointerForGameItem
{
    private const float Faint = 0.9f;

    private readonly Dictionary<GameItemOnScroll, Handling> _tools = [];

    public required SpriteRenderer finger;
    public required SpriteRenderer ghost;

    private Handling Shown => gameItemTransform is null ? default : _tools.GetValueOrDefault(gameItemTransform);

    /// <summary>The hint for a tool's slot.</summary>
    /// <param name="isHeldByTip">The finger holds the tool by its tip, which then goes just where the finger goes.</param>
    public HintableGameItem Brings(GameItemOnScroll slot, HeldTool held, Node work, Stroke? stroke, bool isHeldByTip)
    {
        var tip = held.Tip.Position - held.Node.Position;
        var picture = tip == Vector2.Zero ? null : held.Picture.Sprite;
        _tools[slot] = isHeldByTip ? new(picture, Vector2.Zero, -tip, stroke) : new(picture, tip, Vector2.Zero, stroke);
        return new HintableGameItem { target = work.Child("Grip").At(-_tools[slot].Tip), callingHint = this };
    }

    protected override void Route(List<Vector2> into)
    {
        base.Route(into);
        var (_, tip, _, stroke) = Shown;
        if (target is null || stroke is null)
            return;

        var from = into.Count;
        stroke(target.Position + tip, into);
        for (var i = from; i < into.Count; i++)
            into[i] -= tip;
    }

    protected override void LateUpdate()
    {
        ghost.Sprite = Shown.Picture;
        ghost.Node.LocalPosition = Shown.Drawn;
        ghost.Alpha = Faint * finger.Alpha;
    }

    /// <param name="Tip">Where the tool acts, from the finger.</param>
    /// <param name="Drawn">Where its picture is drawn, from the finger.</param>
    private readonly record struct Handling(Sprite? Picture, Vector2 Tip, Vector2 Drawn, Stroke? Stroke);
}
