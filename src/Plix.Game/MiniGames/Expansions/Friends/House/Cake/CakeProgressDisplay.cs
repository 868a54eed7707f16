namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>The arrow that shows who leads: upright when level, and a quarter turn to either side at the deciding lead.</summary>
public sealed class CakeProgressDisplay : Component
{
    private const float FullSwing = 90;

    public required Node arrow;

    /// <summary>Degrees a second.</summary>
    public float moveSpeed = 360;

    private int _maxScore;
    private float targetAngle;

    public int targetProgress { get; private set; }

    /// <summary>The balance that the arrow shows now.</summary>
    public int CurrentProgress =>
        Maths.Round(Maths.Clamp(Maths.DeltaAngle(0, arrow.LocalAngle) / FullSwing, -1, 1) * _maxScore);

    public bool IsMoving => CurrentProgress != targetProgress;

    public void Init(int maxScore)
    {
        _maxScore = maxScore;
        SetProgressImmediate(0);
    }

    public void SetProgress(int progress)
    {
        targetProgress = Maths.Clamp(progress, -_maxScore, _maxScore);
        targetAngle = GetProgressAngle(targetProgress);
    }

    public void SetProgressImmediate(int progress)
    {
        SetProgress(progress);
        arrow.LocalAngle = targetAngle;
    }

    public float GetProgressAngle(int progress) =>
        _maxScore == 0 ? -FullSwing : Maths.Clamp((float)progress / _maxScore, -1, 1) * FullSwing;

    protected override void Update() =>
        arrow.LocalAngle = Maths.MoveTowardsAngle(arrow.LocalAngle, targetAngle, moveSpeed * Time.Delta);
}
