namespace Plix.Game.Shell.Localization;

/// <summary>Shows its object in one language only; without a code, the object's name is the code.</summary>
public sealed class LocalizaedGameObject(string? langKey = null) : Component
{
    private ILocalizationService Languages => Service<ILocalizationService>();

    public void UpdateView() => Node.SetActive(Languages.CurrentLangCode == (langKey ?? Name));

    // It listens while hidden too, or it could never come back.
    protected override void Awake()
    {
        Languages.OnLocalizationChanged += UpdateView;
        UpdateView();
    }

    protected override void OnDestroy() => Languages.OnLocalizationChanged -= UpdateView;
}
