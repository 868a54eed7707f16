using System.Text;

namespace Plix.Engine.Content.Web;

/// <summary>An HTTP request that is sent at once and ends at the start of a later frame. A routine can yield it.</summary>
public sealed class WebRequest : IWaitable
{
    private readonly WebTransfer _transfer;
    private readonly CancellationTokenSource _abort = new();
    private readonly int _sentInFrame = Time.Frame;

    private WebRequest(WebTransfer transfer)
    {
        _transfer = transfer;
        Response = new WebResponse(transfer.Url, WebResult.InProgress);
        App.Current.MainThread.When(transfer.SendAsync(_abort.Token), End, problem =>
            End(new WebResponse(transfer.Url, WebResult.DataProcessingError, problem.Message))
        );
    }

    public WebResponse Response { get; private set; }
    public bool IsDone => Response.Result != WebResult.InProgress;
    public bool Succeeded => Response.Result == WebResult.Success;
    public string? Error => Response.Error;
    public byte[] Bytes => Response.Body;
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>From 0 to 1. It stays 0 in the frame of sending, so that a headless run never sees a race.</summary>
    public float Progress =>
        Succeeded ? 1
        : Time.Frame == _sentInFrame ? 0
        : _transfer.Progress;

    public static implicit operator Wait(WebRequest request) => Wait.For(request);

    public static WebRequest Get(
        string url,
        float? timeoutSeconds = null,
        IReadOnlyDictionary<string, string>? headers = null
    ) =>
        new(
            new WebTransfer(url)
            {
                IsOnline = Device.IsOnline,
                TimeoutSeconds = timeoutSeconds,
                Headers = headers,
            }
        );

    public static WebRequest Head(string url) =>
        new(new WebTransfer(url) { IsOnline = Device.IsOnline, Method = HttpMethod.Head });

    /// <summary>Ends the request now, as a connection error.</summary>
    public void Abort()
    {
        End(new WebResponse(_transfer.Url, WebResult.ConnectionError, WebErrors.Aborted));
        _abort.Cancel();
    }

    private void End(WebResponse response)
    {
        if (!IsDone)
            Response = response;
    }
}
