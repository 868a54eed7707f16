using Plix.Game.DressUp.Show;
using Plix.Tests.Engine;

namespace Plix.Tests.Game.DressUp;

/// <summary>A side's score bar in the show, as its stars land and its points are counted beside it.</summary>
public sealed class ScoreBarTests : BareRun
{
    private readonly Image _fill = new();
    private readonly Label _points = new();
    private readonly ProgressBarRate _bar;

    public ScoreBarTests()
    {
        var node = Root.Child("Bar");
        node.Child("Fill").With(_fill);
        node.Child("Points").With(_points);
        _bar = node.Add(
            new ProgressBarRate
            {
                fillImage = _fill,
                textMovementAnimator = node.Add<Animator>(),
                progressText = _points,
            }
        );
        Step();
        _bar.Init();
    }

    [Fact]
    public void Stars_landing_one_after_another_fill_it_in_one_run_under_one_shake()
    {
        // A style's fifteen stars land over most of a second; the bar shakes once, from the first.
        for (var star = 0; star < 15; star++)
        {
            _bar.AddRateToProgress(20, 600);
            Step(4);
        }
        Assert.Equal(300, _bar.CurrentScore);
        Step(6);
        Assert.Equal(Vector2.One, _bar.Node.LocalScale);

        Step(60);
        Assert.Equal(0.5f, _fill.FillAmount, tolerance: 1e-4);
    }

    [Fact]
    public void With_no_full_scale_it_stays_empty()
    {
        _bar.AddRateToProgress(40, 0);
        _bar.AddRateToProgressFast(40, 0);
        Step(90);
        Assert.Equal((80f, 0f), (_bar.CurrentScore, _fill.FillAmount));
    }

    [Fact]
    public void Its_points_count_up_in_whole_numbers_and_only_a_fast_count_cuts_one_short()
    {
        _bar.ShowScoreRate(79.9f);
        Step(30);
        _bar.ShowScoreRate(500);
        Step(62);
        Assert.Equal("+79", _points.Text);

        _bar.ShowScoreRate(40);
        Step(20);
        _bar.ShowScoreRateFast(12);
        Step(16);
        Assert.Equal("+12", _points.Text);

        // It fades away and is emptied once it has counted.
        Step(120);
        Assert.Equal(("", 1f), (_points.Text, _points.Color.A));
    }
}
