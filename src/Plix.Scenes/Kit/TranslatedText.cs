namespace Plix.Scenes.Kit;

/// <summary>Keeps the label on its node showing a term in the current language.</summary>
public sealed class TranslatedText : Component
{
    public string Term
    {
        get;
        set
        {
            field = value;
            Translate();
        }
    } = "";

    protected override void OnEnable()
    {
        Translations.Changed.AddListener(Translate);
        Translate();
    }

    protected override void OnDisable() => Translations.Changed.RemoveListener(Translate);

    private void Translate() => Node.Require<Label>().Text = Translations.Get(Term);
}
