namespace Plix.Game.Shell.Gold;

/// <summary>One coin of a stream. Its own node flies; the inner one flips or spins, and sways.</summary>
public sealed class Coin(Node innerCoin, ITinted coinsRender) : Component
{
    private Tween? _sway;
    private float _currentScale = 1;
    private bool _isRightRotation;

    /// <summary>Spin about the screen's axis instead of flipping.</summary>
    public bool rotateZ;

    public float RotationSpeed { get; set; } = 5;

    /// <summary>How far each coin's speed may differ from the set one, so that they turn out of step.</summary>
    public float _randomnessVariable = 0.8f;

    public Node Transform => Node;

    /// <summary>Sways out to an offset and back, then fades.</summary>
    public void YoyoIncline(Vector2 offset, float fullTime)
    {
        coinsRender.Color = Color.White;
        _sway = Tween
            .Sequence()
            .Append(innerCoin.MoveLocalTo(offset, fullTime / 3).Eased(Ease.Linear).Loops(2, LoopStyle.Yoyo))
            .Append(coinsRender.FadeTo(0, fullTime / 2.5f))
            .LinkedTo(this);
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
