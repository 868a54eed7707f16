namespace Plix.Game.CloudSave;

/// <summary>The place where a game would restart services after a cloud document has been applied.</summary>
public class CloudSaveServicesHandler(Container container)
{
    protected Container Container { get; } = container;

    public virtual void ResetServices() { }
}
