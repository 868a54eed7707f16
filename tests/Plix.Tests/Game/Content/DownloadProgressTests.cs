namespace Plix.Tests.Game.Content;

public sealed class DownloadProgressTests
{
    [Fact]
    public void The_shown_progress_creeps_on_while_nothing_comes_climbs_to_what_does_and_never_falls()
    {
        using var game = Play.Bare(_ => { });
        var tracker = new DownloadProgressTracker();
        var download = new Reporting();
        download.SetStatus(OperationStatus.InProgress);

        // Nothing reported for 35 s: the simulated share rises fast, then slowly, and stops at 0.35.
        Assert.InRange(Shown(5), 0.09f, 0.1f);
        Assert.InRange(Shown(30), 0.349f, 0.35f);
        Assert.Equal(0.35f, Shown(20), tolerance: 1e-4f);

        // What is reported is climbed to at 0.3 a second.
        download.progress = 0.8f;
        Assert.Equal(0.5f, Shown(0.5f), tolerance: 0.01f);
        Assert.Equal(0.8f, Shown(1.5f), tolerance: 1e-4f);

        // A failure keeps what was shown; a new attempt starts its simulation afresh, but below the shown share.
        download.progress = 0;
        download.SetStatus(OperationStatus.Failed);
        Assert.Equal(0.8f, Shown(100), tolerance: 1e-4f);
        download.SetStatus(OperationStatus.InProgress);
        Assert.Equal(0.8f, Shown(40), tolerance: 1e-4f);

        download.SetStatus(OperationStatus.Done);
        Assert.Equal(1, tracker.GetVisibleProgress(download));

        // A download that is not running, shown from nothing, creeps no higher than 0.12.
        var waiting = new Reporting();
        tracker.Release(download);
        Assert.InRange(Shown(100, waiting), 0.119f, 0.12f);

        float Shown(float seconds, LoadingOperation? operation = null)
        {
            var shown = 0f;
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                game.Step();
                shown = tracker.GetVisibleProgress(operation ?? download);
            }
            return shown;
        }
    }

    private sealed class Reporting : LoadingOperation
    {
        public float progress;

        public override float GetProgress() => progress;

        public override void StartOperation(Action? onComplete = null, Action? onFailed = null) { }

        public override void Release() { }

        public override List<string> GetKeys() => [];
    }
}
