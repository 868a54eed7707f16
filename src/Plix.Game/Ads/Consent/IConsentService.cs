namespace Plix.Game.Ads.Consent;

/// <summary>The player's advertising consent. The platform keeps the answer; the game stores nothing.</summary>
public interface IConsentService
{
    event Action? OnUpdate;

    bool IsNeedForThisStore { get; }
    bool IsNeedRevokeButton { get; }

    void Revoke();
}

/// <summary>The back-end, as the cheat panel shows it.</summary>
public interface IConsentServiceDebug
{
    IConsentImplementation Implementation { get; }
}
