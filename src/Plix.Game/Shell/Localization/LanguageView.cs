namespace Plix.Game.Shell.Localization;

/// <summary>An object that belongs to one language.</summary>
public sealed record LocalizaedObject(string LangCode, Node GameObject);

/// <summary>A component that follows the language for as long as it is enabled.</summary>
public abstract class LanguageView : Component
{
    protected ILocalizationService Languages => Service<ILocalizationService>();

    public abstract void UpdateView();

    protected override void OnEnable()
    {
        Languages.OnLocalizationChanged += UpdateView;
        UpdateView();
    }

    protected override void OnDisable() => Languages.OnLocalizationChanged -= UpdateView;
}
