/*
 * Packs the game's content into a temporary folder, serves that folder from a loopback HTTP
 * listener and has a game download one location from it. The platform settings written to a second
 * folder carry the server's address to the game, so the server must have its port before they are
 * written, and the game is made after them. The server answers on a background task and queues
 * each path it is asked for, which the test reads once the download has ended.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Plix.Platform.Content;
using Plix.Tools.Content;

namespace Plix.Tests.Game.Content;

public sealed class StaticSiteTests : IDisposable
{
    private readonly DirectoryInfo _site = Directory.CreateTempSubdirectory("plix-site-");
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("plix-");

    public void Dispose()
    {
        _site.Delete(recursive: true);
        _data.Delete(recursive: true);
    }

    [Fact]
    public void A_plain_web_server_of_the_folder_that_pack_writes_delivers_the_game_s_content()
    {
        Assert.Equal(0, new PackVerb().Create().Parse(["--out", _site.FullName]).Invoke());
        using var server = new FolderServer(_site.FullName);
        File.WriteAllText(
            Path.Combine(_data.FullName, "platform.json"),
            $$"""{ "hosts": { "main": "{{server.Address}}", "fallback": "{{server.Address}}" } }"""
        );
        using var game = new Driver(new() { DataPath = _data.FullName, Boots = false });
        Resources.Require<Template<DownloadManager>>(DownloadManager.TemplateKey).Instantiate();
        game.Step(5);
        // Something must still be missing here, or the size of 0 after the download would show
        // nothing.
        Assert.True(Downloads.SizeOf("Spa") > 0);

        DownloadManager.Instance.DownloadLocation("Spa");
        var operation = DownloadManager.Instance.GetLoadingOperation("Spa")!;
        // The wait also ends on Failed, so a broken download is reported by the assertion below.
        game.Until(() => operation.status is OperationStatus.Done or OperationStatus.Failed);

        Assert.Equal(OperationStatus.Done, operation.status);
        Assert.Equal(0, Downloads.SizeOf("Spa"));
        Assert.Contains(HostTree.HandshakePath, server.Asked);
        Assert.Contains("ads/ads.php", server.Asked);
        Assert.Contains(server.Asked, path => path.StartsWith("packs/Spa.", StringComparison.Ordinal));
    }

    /// <summary>Answers with the files of a folder, as any static web server does, and 404 for anything else.</summary>
    private sealed class FolderServer : IDisposable
    {
        /// <summary>
        /// Counts attempts, not retries: the filter swallows failures 1 to 4, and the fifth leaves
        /// the constructor.
        /// </summary>
        private const int Tries = 5;

        private readonly HttpListener _listener;
        private readonly string _root;

        public FolderServer(string root)
        {
            // The closing separator makes the prefix test in ServeAsync match the whole folder
            // name: a root "/tmp/a" would otherwise also match "/tmp/ab/x".
            _root = Path.GetFullPath(root) + Path.DirectorySeparatorChar;

            // A port found free is free only until something else takes it, as anything started beside this test may.
            for (var tries = 1; ; tries++)
            {
                var listener = new HttpListener();
                Address = $"http://127.0.0.1:{FreePort()}";
                listener.Prefixes.Add(Address + "/");
                try
                {
                    listener.Start();
                    _listener = listener;
                    break;
                }
                catch (HttpListenerException) when (tries < Tries)
                {
                    listener.Close();
                }
            }

            _ = Task.Run(ServeAsync);
        }

        public string Address { get; }

        public ConcurrentQueue<string> Asked { get; } = [];

        /// <summary>
        /// Closing makes the pending GetContextAsync throw, which ServeAsync takes as its sign to
        /// end.
        /// </summary>
        public void Dispose() => _listener.Close();

        private static int FreePort()
        {
            // Port 0 has the system pick a free port; the probe gives it up again on return, so
            // that the listener can bind it.
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext call;
                try
                {
                    call = await _listener.GetContextAsync();
                }
                catch (Exception problem) when (problem is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }

                // Without its leading slash the path stays relative; Path.Combine would drop the
                // root before a rooted one. AbsolutePath leaves out the query, so Asked holds bare
                // paths.
                var path = Uri.UnescapeDataString(call.Request.Url!.AbsolutePath.TrimStart('/'));
                Asked.Enqueue(path);
                var file = Path.GetFullPath(Path.Combine(_root, path));
                // Disposed at the end of each pass, the continue after a 404 included, which sends
                // the answer.
                using var answer = call.Response;
                if (!file.StartsWith(_root, StringComparison.Ordinal) || !File.Exists(file))
                {
                    answer.StatusCode = 404;
                    continue;
                }

                var bytes = await File.ReadAllBytesAsync(file);
                answer.ContentLength64 = bytes.Length;
                await answer.OutputStream.WriteAsync(bytes);
            }
        }
    }
}
