namespace Plix.Game.Ads.Consent;

/// <summary>One way of asking for consent.</summary>
public interface IConsentImplementation
{
    event Action? OnUpdateStatus;

    bool IsNeedRevokeButton { get; }
    string DebugStatus { get; }

    void Init();

    void Revoke();

    void DebugReset();

    void DebugUpdate();

    void DebugLoadForm();

    void DebugShowForm();
}

/// <summary>A back-end that asks for nothing.</summary>
public abstract class IdleConsentImplementation : IConsentImplementation
{
    public event Action? OnUpdateStatus;

    public virtual bool IsNeedRevokeButton => false;
    public virtual string DebugStatus => "";

    public virtual void Init() { }

    public virtual void Revoke() { }

    public void DebugReset() { }

    public void DebugUpdate() { }

    public void DebugLoadForm() { }

    public void DebugShowForm() { }

    protected void ReportStatus() => OnUpdateStatus?.Invoke();
}

/// <summary>LevelPlay relies on the consent that AdMob's form collects.</summary>
public sealed class LevelPlayConsentImplementation : IdleConsentImplementation;
