/*
 * Maps each configuration server to its address and supplies one shared, read-only set of request
 * headers. Nothing is sent from here; callers combine the two themselves.
 */
namespace Plix.Game.Shell.Config;

/// <summary>The configuration servers.</summary>
public enum ServerId
{
    Prod,
    Alpha,
}

/// <summary>The addresses of the configuration servers and the headers that they expect.</summary>
public static class ServerUriProvider
{
    public static IReadOnlyDictionary<string, string> Headers { get; } =
        new Dictionary<string, string>
        {
            ["User-Agent"] =
                "Mozilla/5.0 (Windows NT 10.0; WOW64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/55.0.2883.87 Safari/537.36",
        };

    /// <summary>
    /// A new ServerId needs its own case here, because a value without one throws instead of
    /// falling back to another server.
    /// </summary>
    public static string Uri(ServerId serverId) =>
        serverId switch
        {
            ServerId.Prod => "https://ads.plixglow.example/config",
            ServerId.Alpha => "test.plixglow.example/AppConfigs",
            _ => throw new ArgumentOutOfRangeException(nameof(serverId)),
        };
}
