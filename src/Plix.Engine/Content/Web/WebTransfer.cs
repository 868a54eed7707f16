/*
 * Carries out one HTTP request on a worker and returns the usual network failures as a WebResponse
 * instead of throwing them. SendAsync leaves the caller's thread, TrySendAsync turns away offline
 * and non-HTTP requests and translates exceptions, and ExchangeAsync reads the body block by
 * block. The worker publishes its counters as it goes, so that another thread can read progress
 * meanwhile.
 */
namespace Plix.Engine.Content.Web;

/// <summary>One HTTP exchange, for workers. Rules use <see cref="WebRequest"/>, which reports on the main thread.</summary>
public sealed class WebTransfer(string url)
{
    private const int DefaultMaxBytes = 256 * 1024 * 1024;
    private const int BlockBytes = 64 * 1024;

    /// <summary>Even a request without a time-out gives up on a host that has stopped sending.</summary>
    private static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(30);

    private static readonly HttpClient Remote = new() { Timeout = Timeout.InfiniteTimeSpan };

    // A proxy that the environment names could not reach this machine's loopback.
    private static readonly HttpClient Local = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private long _received;
    private long _expected;

    public string Url => url;
    public HttpMethod Method { get; init; } = HttpMethod.Get;
    public float? TimeoutSeconds { get; init; }
    public long MaxBytes { get; init; } = DefaultMaxBytes;
    public IReadOnlyDictionary<string, string>? Headers { get; init; }

    /// <summary>Taken from the device on the main thread: an offline device sends nothing.</summary>
    public required bool IsOnline { get; init; }

    public long ReceivedBytes => Volatile.Read(ref _received);

    /// <summary>
    /// Stays 0 when the host announces no length, even as bytes arrive; 65,536 of 262,144 bytes
    /// give 0.25.
    /// </summary>
    public float Progress => Volatile.Read(ref _expected) is > 0 and var total ? (float)ReceivedBytes / total : 0;

    public Task<WebResponse> SendAsync(CancellationToken abort) => Task.Run(() => TrySendAsync(abort));

    private async Task<WebResponse> TrySendAsync(CancellationToken abort)
    {
        if (!IsOnline)
            return Broken(WebErrors.Offline);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return Broken(WebErrors.CannotResolve);

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        if (TimeoutSeconds is { } seconds)
            deadline.CancelAfter(TimeSpan.FromSeconds(seconds));

        try
        {
            return await ExchangeAsync(uri, deadline.Token);
        }
        catch (OperationCanceledException)
        {
            // An abort, the deadline and silence all surface as this exception. Only the caller's
            // token is asked, so a cancelled caller gets Aborted and both time limits read as
            // Timeout.
            return Broken(abort.IsCancellationRequested ? WebErrors.Aborted : WebErrors.Timeout);
        }
        catch (HttpRequestException problem)
        {
            var unknownName = problem.HttpRequestError == HttpRequestError.NameResolutionError;
            return Broken(unknownName ? WebErrors.CannotResolve : WebErrors.CannotConnect);
        }
        catch (IOException)
        {
            return Broken(WebErrors.Aborted);
        }
    }

    private async Task<WebResponse> ExchangeAsync(Uri uri, CancellationToken deadline)
    {
        // Linked to the deadline, which is itself linked to the abort, so this one token ends the
        // exchange for any of the three reasons.
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(deadline);
        silence.CancelAfter(SilenceLimit);
        using var request = new HttpRequestMessage(Method, uri);
        foreach (var (name, value) in Headers?.AsEnumerable() ?? [])
            request.Headers.TryAddWithoutValidation(name, value);

        var client = uri.IsLoopback ? Local : Remote;
        // Returns once the headers are in; otherwise the client would buffer the body before the
        // loop could count or limit it.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, silence.Token);
        if (!response.IsSuccessStatusCode)
            return new(url, WebResult.ProtocolError, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");

        var length = response.Content.Headers.ContentLength;
        Volatile.Write(ref _expected, length ?? 0);
        await using var stream = await response.Content.ReadAsStreamAsync(silence.Token);
        using var body = new MemoryStream();
        var block = new byte[BlockBytes];
        while (await stream.ReadAsync(block, silence.Token) is > 0 and var read)
        {
            // Checked before the block is stored, so a body of exactly MaxBytes passes: with a
            // limit of 100,000, a block of 34,464 after one of 65,536 is kept, and one of 34,465
            // ends the exchange.
            if (body.Length + read > MaxBytes)
                return new(url, WebResult.DataProcessingError, WebErrors.TooLarge);

            body.Write(block, 0, read);
            Volatile.Write(ref _received, body.Length);
            // Each block restarts the 30 seconds, so a slow host that keeps sending is bounded in
            // time only by the deadline.
            silence.CancelAfter(SilenceLimit);
        }

        return new(url, WebResult.Success) { Body = body.ToArray(), ContentLength = length };
    }

    private WebResponse Broken(string error) => new(url, WebResult.ConnectionError, error);
}
