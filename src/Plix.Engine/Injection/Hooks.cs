namespace Plix.Engine.Injection;

/// <summary>Binds services. On a scene's component it binds for that scene alone, before anything there wakes.</summary>
public interface IInstaller
{
    void InstallBindings(Container container);
}

/// <summary>A service that is told when its container starts.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A service that runs every frame, before the components' updates.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>Marks a field for the container to fill. A nullable field is optional.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute;
