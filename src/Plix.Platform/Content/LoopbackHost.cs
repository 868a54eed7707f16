/*
 * Answers HTTP requests on a loopback port with bytes from a look-up function given to it. The
 * constructor starts listening and leaves one background loop to accept callers. Each connection
 * gets its own task, which reads the request line, looks the path up, writes one response and
 * closes. Disposing the listener is what ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plix.Platform.Content;

/// <summary>A small static web server on a free loopback port. It knows files only by look-up, never by a path on disk.</summary>
public sealed class LoopbackHost : IDisposable
{
    private const int MaxRequestBytes = 8192;

    /// <summary>
    /// One limit for the whole exchange, reading and writing together, so a caller that stalls
    /// cannot hold its task for longer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[]?> _find;

    /// <param name="find">The file at a path such as "packs/catalog.json", or null. It is called on workers.</param>
    public LoopbackHost(Func<string, byte[]?> find)
    {
        _find = find;
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}/";
        _ = Task.Run(AcceptAsync);
    }

    public string Address { get; }

    public void Dispose() => _listener.Dispose();

    private static async Task<string[]> ReadRequestLineAsync(Stream stream, CancellationToken patience)
    {
        var request = new byte[MaxRequestBytes];
        var length = 0;
        while (request.AsSpan(0, length).IndexOf("\r\n\r\n"u8) < 0)
        {
            // A full buffer counts as the end of the stream. Headers that do not finish within
            // 8192 bytes give an empty request, which Answer turns into a 400.
            var read = length < request.Length ? await stream.ReadAsync(request.AsMemory(length), patience) : 0;
            if (read == 0)
                return [];

            length += read;
        }

        return Encoding.ASCII.GetString(request, 0, Array.IndexOf(request, (byte)'\r')).Split(' ');
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync();
                _ = Task.Run(() => AnswerAsync(client));
            }
            catch (SocketException problem) when (problem.SocketErrorCode == SocketError.ConnectionReset)
            {
                // A caller that gave up while it was waiting.
            }
            catch (Exception problem) when (problem is SocketException or InvalidOperationException)
            {
                // Disposing the listener makes the pending accept throw, and that lands here.
                return;
            }
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var connection = client;
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            client.NoDelay = true;
            var stream = client.GetStream();
            var request = await ReadRequestLineAsync(stream, patience.Token);
            var (status, body) = Answer(request);
            var head = $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), patience.Token);
            // HEAD gets the same Content-Length as GET, but no body.
            if (request is ["GET", ..])
                await stream.WriteAsync(body, patience.Token);
        }
        catch (Exception problem) when (problem is IOException or SocketException or OperationCanceledException)
        {
            // The caller hung up, and sees that for itself.
        }
    }

    private (string Status, byte[] Body) Answer(string[] request)
    {
        if (request is not ["GET" or "HEAD", ['/', .. var target], _])
            return ("400 Bad Request", []);

        // "GET /packs/my%20file.json?v=2 HTTP/1.1" looks up "packs/my file.json". The query is cut
        // off before unescaping, so an escaped question mark stays part of the name.
        return _find(Uri.UnescapeDataString(target.Split('?')[0])) is { } file
            ? ("200 OK", file)
            : ("404 Not Found", []);
    }
}
