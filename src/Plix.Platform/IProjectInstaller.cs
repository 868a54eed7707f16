namespace Plix.Platform;

/// <summary>
/// Binds one area's platform services, or the presenters that show them, before the game's own services are bound.
/// Every class that implements it is found and run at start, so there is no list to add it to.
/// </summary>
public interface IProjectInstaller : IInstaller;
