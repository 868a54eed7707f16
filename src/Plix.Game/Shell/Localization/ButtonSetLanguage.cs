namespace Plix.Game.Shell.Localization;

/// <summary>Something that stands for a button.</summary>
public interface IButton
{
    Node selfObject { get; }
}

/// <summary>Names the object of a button.</summary>
public sealed class ButtonWithInterface(Node button) : Component, IButton
{
    public Node selfObject => button;
}

/// <summary>Chooses a language, and shows a mark while it is the current one. Without a code, its name is the code.</summary>
public class BaseButtonSetLanguage(string? langCode, Node? selected) : LanguageView
{
    public string LangCode => langCode ?? Name;

    public IButton? btn { get; private set; }

    /// <summary>An aid for authors: looks up the button on its object.</summary>
    public void Test() => btn = Node.Get<IButton>();

    public virtual void Click() => Languages.SetLanguageCode(LangCode);

    public override void UpdateView() => selected?.SetActive(LangCode == Languages.CurrentLangCode);
}

/// <summary>A language choice that answers the button on its own object.</summary>
public sealed class ButtonSetLanguage(string? langCode = null, Node? selected = null)
    : BaseButtonSetLanguage(langCode, selected)
{
    public override void Click()
    {
        Service<SoundService>().PlayClick();
        base.Click();
    }

    protected override void Awake() => Node.Require<Button>().Clicked.AddListener(Click);
}
