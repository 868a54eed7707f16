using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Plix.Platform.Content;

namespace Plix.Tests.Game.Content;

/// <summary>A content host behind a line that a test can cut.</summary>
public sealed class FlakyHost : IDisposable
{
    private readonly TcpListener _line = new(IPAddress.Loopback, 0);
    private readonly LoopbackHost _host;

    public FlakyHost()
    {
        _host = new LoopbackHost(path =>
        {
            Requests.Enqueue(path);
            return Files.GetValueOrDefault(path);
        });
        _line.Start();
        _ = Task.Run(RelayAsync);
    }

    public string Address => $"http://{_line.LocalEndpoint}/";
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];
    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>How many bytes of each answer get through; 0 is a host that is down.</summary>
    public int CutAfter { get; set; } = int.MaxValue;

    /// <summary>The names of the packs that were asked for, in order.</summary>
    public string[] PacksAsked =>
        [.. Requests.Where(path => path.EndsWith(".zip")).Select(path => Path.GetFileName(path).Split('.')[0])];

    public string PathOf(string pack) => Files.Keys.Single(path => path.StartsWith($"packs/{pack}."));

    public void Dispose()
    {
        _line.Dispose();
        _host.Dispose();
    }

    private async Task RelayAsync()
    {
        while (true)
        {
            using var caller = await _line.AcceptTcpClientAsync();
            using var host = new TcpClient();
            using var answer = new MemoryStream();
            await host.ConnectAsync(IPAddress.Loopback, new Uri(_host.Address).Port);
            try
            {
                var request = new byte[8192];
                var length = await caller.GetStream().ReadAsync(request);
                if (length == 0)
                    continue;

                await host.GetStream().WriteAsync(request.AsMemory(0, length));
                await host.GetStream().CopyToAsync(answer);
                await caller.GetStream().WriteAsync(answer.ToArray().Take(CutAfter).ToArray());
            }
            catch (IOException)
            {
                // The game was killed in the middle of a request.
            }
        }
    }
}
