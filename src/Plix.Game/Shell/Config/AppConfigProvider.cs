namespace Plix.Game.Shell.Config;

/// <summary>Hands out the built-in app configuration.</summary>
public interface IAppConfigProvider
{
    AppConfig AppConfig { get; }
}

/// <summary>Reads the configuration once. The game cannot start without it.</summary>
public sealed class AppConfigProvider : IAppConfigProvider
{
    private const string ResourcePath = "AppConfig/" + GameVersion.PackageId;

    public AppConfig AppConfig { get; } =
        Json.Read<AppConfig>(Resources.LoadText(ResourcePath) ?? "")
        ?? throw new InvalidOperationException($"The resource \"{ResourcePath}\" is missing or empty.");
}
