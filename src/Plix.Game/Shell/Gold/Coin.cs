namespace Plix.Game.Shell.Gold;

/// <summary>One coin of a stream. Its own node flies; the inner one flips or spins, and sways.</summary>
public sealed class Coin(Node innerCoin, ITinted coinsRender) : Component
{
    private Tween? _jump;
    private Tween? _grow;
    private Tween? _sway;
    private Vector2 _target;
    private Vector2 _offset;
    private float _swaySeconds;
    private float _currentScale = 1;
    private bool _isRightRotation;

    /// <summary>Spin about the screen's axis instead of flipping.</summary>
    public bool rotateZ;

    public float RotationSpeed { get; set; } = 5;

    /// <summary>How far each coin's speed may differ from the set one, so that they turn out of step.</summary>
    public float _randomnessVariable = 0.8f;

    public Node Transform => Node;

    /// <summary>
    /// Makes the tweens of a flight once, while the scene is set up: it hops in an arc for <paramref name="seconds"/>,
    /// grows and shrinks again, and sways out and back over <paramref name="swaySeconds"/> before it fades.
    /// </summary>
    public void PrepareFlight(float seconds, float swaySeconds, float arcHeight, float fullScale)
    {
        var node = Node;
        _jump = node.JumpTowards(() => _target, arcHeight, 1, seconds)
            .Eased(Ease.InOutSine)
            .OnComplete(() => node.SetActive(false))
            .Held();
        _grow = node.ScaleTo(fullScale, swaySeconds / 2).Eased(Ease.Linear).Loops(2, LoopStyle.Yoyo).Held();
        _swaySeconds = swaySeconds;
        _sway = MakeSway(swaySeconds);
    }

    /// <summary>Flies from one point to another, swaying out sideways by <paramref name="sway"/> and back.</summary>
    public void Fly(Vector2 from, Vector2 target, float sway)
    {
        var node = Node.Scaled(0);
        node.Position = from;
        node.SetActive(true);
        _target = target;
        _jump?.Restart();
        _grow?.Restart();
        YoyoIncline(new Vector2(sway, 0), _swaySeconds);
    }

    /// <summary>
    /// Shows the coin whole and sways its inner node out to <paramref name="offset"/> and back, a third of
    /// <paramref name="fullTime"/> each way, before it fades out over <paramref name="fullTime"/> / 2.5.
    /// </summary>
    public void YoyoIncline(Vector2 offset, float fullTime)
    {
        coinsRender.Color = Color.White;
        _offset = offset;
        if (_sway is null || fullTime != _swaySeconds)
        {
            _sway?.Kill();
            _swaySeconds = fullTime;
            _sway = MakeSway(fullTime);
        }

        _sway.Restart();
    }

    private Tween MakeSway(float fullTime)
    {
        var sway = Tween
            .Of(
                innerCoin,
                fullTime / 3,
                () => innerCoin.LocalPosition,
                (from, t) => innerCoin.LocalPosition = Vector2.Lerp(from, _offset, t)
            )
            .Eased(Ease.Linear)
            .Loops(2, LoopStyle.Yoyo);
        return Tween.Sequence().Append(sway).Append(coinsRender.FadeTo(0, fullTime / 2.5f)).LinkedTo(this).Held();
    }

    public void StopAnimations()
    {
        Node.KillTweens();
        _sway?.Kill();
        innerCoin.LocalPosition = Vector2.Zero;
        coinsRender.Color = Color.White;
        Node.SetActive(false);
    }

    protected override void Awake()
    {
        _currentScale = Chance.Range(-1f, 1f);
        RotationSpeed += Chance.Range(-_randomnessVariable, _randomnessVariable);
    }

    protected override void Update()
    {
        var step = Time.Delta * RotationSpeed;
        if (rotateZ)
        {
            innerCoin.LocalAngle += step;
            return;
        }

        if (MathF.Abs(_currentScale) > 1)
            _isRightRotation = _currentScale < 0;
        _currentScale += _isRightRotation ? step : -step;
        innerCoin.Scaled(_currentScale, 1);
    }
}
