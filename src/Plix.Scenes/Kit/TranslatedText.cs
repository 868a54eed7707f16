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

    // Added to a live label, it wakes before it is given its term.
    private void Translate() => Node.Require<Label>().Text = Term.Length > 0 ? Translations.Get(Term) : "";
}
