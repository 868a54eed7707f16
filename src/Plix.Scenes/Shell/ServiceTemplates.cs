namespace Plix.Scenes.Shell;

/// <summary>The project installer with the templates of the services that live on objects of their own.</summary>
public static class ServiceTemplates
{
    public static BootStrapInstaller Installer() => new();
}
