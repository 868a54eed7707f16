using System.Collections.Frozen;
using System.Collections.ObjectModel;

namespace Plix.Scenes.DressUp.Figures;

/// <summary>Shows an expression with whichever eyes, brows and lips she is wearing, and blinks, looks and talks.</summary>
public sealed class AliceFace : Component
{
    /// <summary>The flag of an eye item's animator that makes it blink out of step with another doll.</summary>
    public const string OutOfStep = "Asinhron";

    /// <summary>Right on the skin, so that make-up and blemishes stay on top of them.</summary>
    private const int Lids = DollLayer.Skin + 1;
    private const float BlinkSeconds = 0.13f;
    private const float SyllableSeconds = 0.11f;
    private const float GazeSpeed = 0.6f;
    private const float FullGazeDistance = 1.5f;
    private static readonly Vector2 GazeReach = new(0.07f, 0.04f);
    private static readonly Mouth[] Chatter = [Mouth.I, Mouth.P, Mouth.O, Mouth.V, Mouth.I, Mouth.R, Mouth.T, Mouth.P];

    // The names of her sprites are made once, so that a blink or a word makes no garbage.
    private static readonly FrozenDictionary<Mouth, string> MouthIds = Enum.GetValues<Mouth>()
        .ToFrozenDictionary(mouth => mouth, mouth => $"mouth-{mouth}".ToLowerInvariant());

    /// <summary>The mouths that show her teeth.</summary>
    private static readonly Mouth[] Open = [Mouth.Smile, Mouth.I, Mouth.R, Mouth.T, Mouth.V, Mouth.O];

    /// <summary>Each kind of braces on the teeth that each open mouth shows.</summary>
    private static readonly FrozenDictionary<Braces, FrozenDictionary<Mouth, string>> BracesIds = new[]
    {
        (Kind: Braces.None, Prefix: (string?)null),
        (Kind: Braces.Old, Prefix: "old-braces-"),
        (Kind: Braces.New, Prefix: "braces-"),
    }.ToFrozenDictionary(
        kind => kind.Kind,
        kind =>
            kind.Prefix is null
                ? FrozenDictionary<Mouth, string>.Empty
                : Open.ToFrozenDictionary(mouth => mouth, mouth => $"{kind.Prefix}{mouth}".ToLowerInvariant())
    );
    private static readonly EyeIds Left = new("left");
    private static readonly EyeIds Right = new("right");

    /// <summary>The parts that every face has, whatever she wears, and the layer of each.</summary>
    private static readonly FrozenDictionary<string, int> SharedLayers = new[] { Left, Right }
        .SelectMany(side =>
            side.Looks.Values.Append(side.Lid).Select(id => (id, Lids)).Prepend((side.Closed, DollLayer.Eyes))
        )
        .Concat(MouthIds.Values.Select(id => (id, DollLayer.Lips)))
        .Append(("flush", DollLayer.Blush))
        .Append(("tear", DollLayer.OnFace))
        .DistinctBy(part => part.Item1)
        .ToFrozenDictionary(part => part.Item1, part => part.Item2);

    private readonly AliceFigure _figure;
    private static readonly OrderedDictionary<string, SpriteRenderer> NoPictures = [];

    private readonly Dictionary<string, SpriteRenderer> _shared = [];
    private readonly Node _gaze;
    private readonly Vector2 _middle = AliceArt.Body.Point("face");
    private (Expression, bool LeftShut, bool RightShut)? _shown;
    private bool _midBlink;
    private Mouth _spoken;

    internal AliceFace(AliceFigure figure)
    {
        _figure = figure;
        _gaze = figure.Head.Child("Gaze");
        LeftEyeShut = figure.Head.Child("LeftEyeShut").Inactive();
        RightEyeShut = figure.Head.Child("RightEyeShut").Inactive();
    }

    public Expression Expression { get; set; }

    public Eyes Eyes
    {
        get => Expression.Eyes;
        set => Expression = Expression with { Eyes = value };
    }

    public Mouth Mouth
    {
        get => Expression.Mouth;
        set => Expression = Expression with { Mouth = value };
    }

    public bool Blinks { get; set; } = true;

    /// <summary>The braces she wears, which show on her teeth whenever her mouth is open.</summary>
    public Braces Braces
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>Moves the mouth as if speaking.</summary>
    public bool Talking { get; set; }

    /// <summary>What her eyes follow; with none she looks ahead.</summary>
    public Node? LookTarget { get; set; }

    /// <summary>Switches for rules that close an eye by activating an object.</summary>
    public Node LeftEyeShut { get; }

    /// <inheritdoc cref="LeftEyeShut"/>
    public Node RightEyeShut { get; }

    public void Show(Emotion emotion) => Expression = Expression.Of(emotion);

    /// <summary>Draws everything anew at the end of the frame, after a change of items.</summary>
    internal void Invalidate() => _shown = null;

    /// <summary>Gives a worn item the motion of its feature.</summary>
    internal void Animate(ItemDrawing item)
    {
        switch (item.Fit.Slot)
        {
            case Slot.Eye:
                AddBlinking(item.Node);
                break;
            case Slot.Lips:
                AddSpeech(item.Node);
                break;
            case Slot.Irises:
                var irises = item.Parts[ItemParts.Main];
                irises.Node.Add(
                    new BoneGetTransform
                    {
                        look = true,
                        lookTarget = _gaze,
                        newZeroPos = irises.Sprite!.Position,
                    }
                );
                break;
        }
    }

    /// <summary>Makes the parts hidden before the first frame, rather than at the first blink or smile, which would then build them.</summary>
    protected override void Start()
    {
        foreach (var (id, layer) in SharedLayers)
        {
            if (!_shared.ContainsKey(id) && AliceArt.Expressions.Has(id))
                ShowShared(id, layer).Enabled = false;
        }

        foreach (var id in BracesIds[Braces].Values)
            ShowShared(id, DollLayer.Braces).Enabled = false;
    }

    protected override void OnEnable() => ScreenshotManager.Posing.AddListener(OpenEyes);

    protected override void OnDisable() => ScreenshotManager.Posing.RemoveListener(OpenEyes);

    protected override void LateUpdate()
    {
        var towards = LookTarget.OrNull is { } target
            ? (_figure.Head.ToLocal(target.Position) - _middle) / FullGazeDistance
            : default;
        var gaze = towards / MathF.Max(towards.Length(), 1) * GazeReach;
        _gaze.LocalPosition = Maths.MoveTowards(_gaze.LocalPosition, gaze, GazeSpeed * Time.Delta);
        ShowFace();
    }

    /// <summary>A photo never catches her mid-blink: the blink is cut short, and her face drawn at once.</summary>
    private void OpenEyes()
    {
        if (!_midBlink)
            return;

        _midBlink = false;
        ShowFace();
    }

    private void ShowFace()
    {
        var mouth = Talking ? Chatter[(int)(Time.Now / SyllableSeconds) % Chatter.Length] : _spoken;
        var blink = Blinks && _midBlink && Eyes is Eyes.Open or Eyes.Drowsy;
        var state = (
            Expression: mouth == Mouth.Rest ? Expression : Expression with { Mouth = mouth },
            Left: blink || LeftEyeShut.Active,
            Right: blink || RightEyeShut.Active
        );
        if (_shown == state)
            return;

        _shown = state;
        Draw(state.Expression, state.Left, state.Right);
    }

    private void Draw(Expression expression, bool leftShut, bool rightShut)
    {
        foreach (var part in _shared.Values)
            part.Enabled = false;
        foreach (var part in PicturesOf(Slot.Eye))
            part.Enabled = false;
        foreach (var part in PicturesOf(Slot.Lips))
            part.Enabled = false;

        var wink = expression.Eyes == Eyes.Wink;
        DrawEye(
            Left,
            leftShut ? Eyes.Closed
                : wink ? Eyes.Open
                : expression.Eyes
        );
        DrawEye(
            Right,
            rightShut ? Eyes.Closed
                : wink ? Eyes.Glad
                : expression.Eyes
        );
        DrawBrows(expression);

        var mouth = MouthIds[expression.Mouth];
        ShowPart(Slot.Lips, expression.Mouth == Mouth.Rest ? ItemParts.Main : mouth, orShared: mouth, DollLayer.Lips);
        if (BracesIds[Braces].TryGetValue(expression.Mouth, out var braces))
            ShowShared(braces, DollLayer.Braces);
        if (expression.Flushed)
            ShowShared("flush", DollLayer.Blush);
        if (expression.Tearful)
            ShowShared("tear", DollLayer.OnFace);
    }

    private void DrawEye(EyeIds side, Eyes eyes)
    {
        if (eyes == Eyes.Closed)
        {
            ShowShared(side.Lid, Lids);
            ShowPart(Slot.Eye, side.Closed, orShared: side.Closed, DollLayer.Eyes);
        }
        else if (eyes != Eyes.Open)
        {
            ShowShared(side.Looks[eyes], Lids);
        }
        else if (PartsOf(Slot.Eye).TryGetValue(side.Open, out var open))
        {
            open.Enabled = true;
        }
    }

    private void DrawBrows(Expression expression)
    {
        foreach (var brow in PicturesOf(Slot.Brows))
        {
            var rest = brow.Sprite!.Position;
            brow.Node.At(rest - brow.Node.Parent!.LocalPosition + Vector2.UnitY * expression.BrowLift)
                .Turned(rest.X < 0 ? expression.BrowTilt : -expression.BrowTilt);
        }
    }

    private OrderedDictionary<string, SpriteRenderer>.ValueCollection PicturesOf(Slot slot) =>
        (_figure.Worn(slot)?.Pictures ?? NoPictures.Values);

    private IReadOnlyDictionary<string, SpriteRenderer> PartsOf(Slot slot) =>
        _figure.Worn(slot)?.Parts ?? ReadOnlyDictionary<string, SpriteRenderer>.Empty;

    private void ShowPart(Slot slot, string id, string orShared, int order)
    {
        if (PartsOf(slot).TryGetValue(id, out var own))
            own.Enabled = true;
        else
            ShowShared(orShared, order);
    }

    private SpriteRenderer ShowShared(string id, int order)
    {
        if (!_shared.TryGetValue(id, out var part))
            _shared[id] = part = _figure.Head.Place(AliceArt.Expressions[id], order);
        part.Enabled = true;
        part.Color = order == Lids ? _figure.SkinTone : Color.White;
        return part;
    }

    private void AddBlinking(Node eyes)
    {
        var animator = eyes.Add<Animator>();
        animator.State(Blink("Blink", 4.3f)).When(OutOfStep, true, to: "BlinkOutOfStep");
        animator.State(Blink("BlinkOutOfStep", 3.4f));

        Clip Blink(string name, float every) =>
            new Clip(name, every) { Loop = true }.Switch(
                shut => _midBlink = shut,
                (0, false),
                (every - BlinkSeconds, true)
            );
    }

    private void AddSpeech(Node lips)
    {
        var animator = lips.Add<Animator>();
        animator.Declare(OnLips.TypeParameter, ParameterKind.Int);
        animator.State(
            new Blend(
                "Speech",
                Lipsync.ParameterX,
                Lipsync.ParameterY,
                (Lipsync.P, Shape(Mouth.Rest)),
                (Lipsync.I, Shape(Mouth.I)),
                (Lipsync.R, Shape(Mouth.R)),
                (Lipsync.T, Shape(Mouth.T)),
                (Lipsync.V, Shape(Mouth.V)),
                (Lipsync.O, Shape(Mouth.O)),
                (Lipsync.Smile, Shape(Mouth.Smile)),
                // Parameters that nothing has set yet, or that were cleared, mean silence.
                (Vector2.Zero, Shape(Mouth.Rest))
            )
        );
        if (_figure.HasVoice)
            lips.Add<OnLips>();

        Clip Shape(Mouth mouth) => new Clip(mouth.ToString(), 1).Switch(shape => _spoken = shape, (0, mouth));
    }

    /// <summary>The names of one eye's sprites.</summary>
    private sealed class EyeIds(string side)
    {
        public string Lid { get; } = $"eyelid-{side}";
        public string Closed { get; } = $"closed-{side}";
        public string Open { get; } = $"open-{side}";
        public FrozenDictionary<Eyes, string> Looks { get; } =
            Enum.GetValues<Eyes>().ToFrozenDictionary(eyes => eyes, eyes => $"{eyes}-{side}".ToLowerInvariant());
    }
}
