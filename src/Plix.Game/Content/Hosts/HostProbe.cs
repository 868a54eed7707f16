using Plix.Platform.Content;

namespace Plix.Game.Content.Hosts;

/// <summary>What both host exchangers need to know about hosts and failures.</summary>
internal static class HostProbe
{
    private const float TimeoutSeconds = 3;

    public static string URLHandshake(string host) => host + HostTree.HandshakePath;

    public static WebRequest Handshake(string host) => WebRequest.Get(URLHandshake(host), TimeoutSeconds);

    /// <summary>The failed request, if it failed for want of a connection.</summary>
    public static WebResponse? ConnectionErrorIn(Exception exception) =>
        RemoteContentException.In(exception)?.Response is { Result: WebResult.ConnectionError } response
            ? response
            : null;

    /// <summary>The request's address if it is aimed at the host. The port counts: two hosts may share a machine.</summary>
    public static Uri? AimedAt(string host, ContentRequest request) =>
        new Uri(request.Url) is var address && address.Authority == new Uri(host).Authority ? address : null;
}
