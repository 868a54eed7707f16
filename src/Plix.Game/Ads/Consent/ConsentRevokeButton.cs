namespace Plix.Game.Ads.Consent;

/// <summary>A button that reopens the consent form, shown only where the back-end asks for one.</summary>
public sealed class ConsentRevokeButton : Component
{
    private IConsentService Consent => Service<IConsentService>();

    protected override void Start()
    {
        Consent.OnUpdate += ShowIfNeeded;
        ShowIfNeeded();
        Node.Get<Button>()?.Clicked.AddListener(Consent.Revoke);
    }

    protected override void OnDestroy() => Consent.OnUpdate -= ShowIfNeeded;

    private void ShowIfNeeded() => Node.SetActive(Consent.IsNeedRevokeButton);
}
