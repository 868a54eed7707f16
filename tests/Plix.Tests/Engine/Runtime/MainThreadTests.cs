using Plix.Platform.Sharing;

namespace Plix.Tests.Engine.Runtime;

public sealed class MainThreadTests
{
    [Fact]
    public void A_run_that_ends_lets_a_worker_finish_the_file_it_is_writing_but_does_not_wait_on_a_transfer()
    {
        var folder = Directory.CreateTempSubdirectory("plix-settle-").FullName;
        try
        {
            var file = Path.Combine(folder, "photo.png");
            var bytes = new byte[256 * 1024];
            Array.Fill(bytes, (byte)7);
            var reported = false;
            var transfer = new TaskCompletionSource<int>();
            long begunAt = 0;
            using var begun = new ManualResetEventSlim();
            using (var app = new App(new AppOptions()))
            {
                app.MainThread.When(transfer.Task, _ => { });
                app.MainThread.Offload(
                    () =>
                    {
                        Interlocked.Exchange(ref begunAt, System.Diagnostics.Stopwatch.GetTimestamp());
                        begun.Set();
                        Thread.Sleep(300);
                        File.WriteAllBytes(file, bytes);
                        return true;
                    },
                    _ => reported = true
                );

                // Timed from the moment a worker took the file up, as the worker saw it: on a busy machine both the
                // worker and this thread may wait a while to be scheduled, and this thread may wake well into the write.
                begun.Wait(TestContext.Current.CancellationToken);
            }
            var ended = System.Diagnostics.Stopwatch.GetElapsedTime(Interlocked.Read(ref begunAt));

            Assert.Equal(bytes.Length, new FileInfo(file).Length);
            Assert.False(reported);
            Assert.InRange(ended.TotalSeconds, 0.25, 2.5);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(300, 0)]
    [InlineData(0, 500)]
    public void A_picture_that_fails_to_be_stored_as_the_run_ends_is_logged_though_no_report_runs(
        int failsAfterMs,
        int endsAfterMs
    )
    {
        var folder = Directory.CreateTempSubdirectory("plix-settle-").FullName;
        try
        {
            var stored = new List<bool>();
            var refused = false;
            IReadOnlyList<LogEntry> logged;
            using var begun = new ManualResetEventSlim();
            using (var data = new DataFolder(folder))
            {
                var app = new App(new AppOptions());
                var gallery = new PhotoFolder(data);
                gallery.Save(
                    Path.Combine(folder, "gone", "photo.png"),
                    () =>
                    {
                        begun.Set();
                        Thread.Sleep(failsAfterMs);
                        return [1, 2, 3];
                    },
                    stored.Add
                );
                // A transfer refused as the run ends is its handler's to tell of, and that handler no longer runs.
                app.MainThread.When(
                    Task.FromException<int>(new HttpRequestException("No Internet Connection")),
                    _ => { },
                    _ => refused = true
                );
                // The run ends with the picture being made or already refused, never before a worker has taken it up:
                // on a busy machine that can take longer than an ending run waits for its workers, which is then
                // only warned of.
                begun.Wait(TestContext.Current.CancellationToken);
                Thread.Sleep(endsAfterMs);
                app.Dispose();
                logged = app.Journal.Entries;
            }

            var error = Assert.Single(logged, entry => entry.Level == LogLevel.Error);
            Assert.StartsWith("The picture could not be saved: ", error.Text);
            Assert.Empty(stored);
            Assert.False(refused);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
