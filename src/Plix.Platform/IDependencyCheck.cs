namespace Plix.Platform;

/// <summary>What a check of the platform's services found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>Checks, and mends if it can, the system services that a phone's analytics rely on.</summary>
public interface IDependencyCheck
{
    object DefaultApp { get; }

    void CheckAndFix(Action<DependencyStatus> done);
}

/// <summary>The desktop relies on no such services.</summary>
public sealed class NoDependencies : IDependencyCheck
{
    public object DefaultApp => this;

    public void CheckAndFix(Action<DependencyStatus> done) => done(DependencyStatus.Available);
}
