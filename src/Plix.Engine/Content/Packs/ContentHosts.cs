namespace Plix.Engine.Content.Packs;

/// <summary>The base addresses of the two content hosts, each ending in "/".</summary>
/// <param name="AreOwn">The game serves them itself, so what they offer is known without asking.</param>
public sealed record ContentHosts(string Main, string Fallback, bool AreOwn = false);

/// <summary>A content request about to be sent, whose address a listener may change.</summary>
public sealed class ContentRequest(string url)
{
    public string Url { get; set; } = url;
}
