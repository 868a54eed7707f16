namespace Plix.Platform.Content;

/// <summary>The "hosts" section of the platform settings. Without it the game serves its own packs on loopback.</summary>
public sealed record HostSettings
{
    public const string Section = "hosts";

    // They serve the same unchanging files to every run of the process, and end with it.
    private static readonly Lazy<ContentHosts> Own = new(() => new(ServeShipped(), ServeShipped(), AreOwn: true));

    /// <summary>Scheme, host and port, without a path: "http://localhost:8000".</summary>
    public string? Main { get; init; }

    public string? Fallback { get; init; }

    /// <summary>With only one address given, the game's own host stands in for the other.</summary>
    public ContentHosts Resolve()
    {
        var (main, fallback) = (BaseAddress(Main), BaseAddress(Fallback));
        return main is null && fallback is null
            ? Own.Value
            : new ContentHosts(main ?? Own.Value.Main, fallback ?? Own.Value.Fallback);
    }

    private static string ServeShipped() =>
        new LoopbackHost(path => HostTree.Shipped.TryGetValue(path, out var file) ? file.Read() : null).Address;

    private static string? BaseAddress(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return null;
        if (
            Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && uri is { Scheme: "http" or "https", PathAndQuery: "/" }
        )
            return uri.GetLeftPart(UriPartial.Path);

        Log.Error($"The content host \"{address}\" is ignored: it must be an http or https address without a path.");
        return null;
    }
}
