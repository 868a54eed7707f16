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
            var ended = System.Diagnostics.Stopwatch.StartNew();
            using (var app = new App(new AppOptions()))
            {
                app.MainThread.When(transfer.Task, _ => { });
                app.MainThread.Offload(
                    () =>
                    {
                        Thread.Sleep(300);
                        File.WriteAllBytes(file, bytes);
                        return true;
                    },
                    _ => reported = true
                );
            }

            Assert.Equal(bytes.Length, new FileInfo(file).Length);
            Assert.False(reported);
            Assert.InRange(ended.Elapsed.TotalSeconds, 0.25, 2.5);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
