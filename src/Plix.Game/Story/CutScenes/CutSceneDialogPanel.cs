namespace Plix.Game.Story.CutScenes;

/// <summary>The speech bubble: the speaker's name plate, and her line typed out page by page.</summary>
public sealed class CutSceneDialogPanel : Component
{
    private const float PopSeconds = 0.3f;
    private const float NameSeconds = 0.5f;
    private const float PopScale = 0.5f;

    /// <summary>The bubble that pops up; it carries a canvas group.</summary>
    public required Node dialog;

    public required Image characterCircle;
    public required Image characterStars;
    public required Label characterText;
    public required Node leftArrow;
    public required Node rightArrow;
    public required Node defaultBack;
    public required PagedText defaultText;
    public required Node noCharacterBack;
    public required PagedText noCharacterText;
    public List<CharacterDialogData> charactersData = [];
    public TextProcessor textProcessor = new();

    /// <summary>Characters a second.</summary>
    public float printSpeed = 30;

    /// <summary>Languages whose pages appear whole.</summary>
    public List<string> instaPrintCodes = [];

    public int currentPage;

    /// <summary>The whole line, translated and paged.</summary>
    public string text = "";

    private Character? _speaker;
    private bool _hasPlate;
    private Tween? showTween;
    private Routine? printCor;

    /// <summary>The current page is all there.</summary>
    public bool TextRevealed => pText.IsRevealed;

    /// <summary>The length of the page on show.</summary>
    public int currentPageLength => pText.CurrentPageLength;

    /// <summary>Seconds between two typed letters.</summary>
    public float printCD => 1 / printSpeed;

    private PagedText pText => _hasPlate ? defaultText : noCharacterText;

    public void SetCharacter(Character? character)
    {
        StopTyping();
        _speaker = character;
        var plate = character?.namePlate() ?? character?.CharacterName;
        var data = charactersData.Find(entry => entry.characterName == plate);
        _hasPlate = data is not null;
        defaultBack.SetActive(_hasPlate);
        defaultText.Node.SetActive(_hasPlate);
        noCharacterBack.SetActive(!_hasPlate);
        noCharacterText.Node.SetActive(!_hasPlate);
        characterCircle.Node.Parent?.SetActive(_hasPlate);
        characterStars.Node.Parent?.SetActive(_hasPlate);
        leftArrow.SetActive(_hasPlate && character is { isLeft: true });
        rightArrow.SetActive(_hasPlate && character is { isLeft: false });
        if (data is null)
            return;

        characterCircle.Color = data.colorTheme;
        characterStars.Color = data.colorTheme;
        characterText.Text = Translations.Get($"Character_{data.characterName}");
    }

    /// <param name="textToSet">A term; one without a translation is shown as it is.</param>
    public void SetText(string textToSet)
    {
        dialog.SetActive(true);
        text = Translations.Find(textToSet) is { Length: > 0 } translated ? translated : textToSet;
        pText.SetText(text);
        if (pText.PageCount > 1 && !text.Contains(PagedText.PageMark))
        {
            text = textProcessor.DivideTextOnPages(text);
            pText.SetText(text);
        }

        currentPage = 0;
    }

    public void Show(int startingPage)
    {
        Node.SetActive(true);
        var group = dialog.Require<CanvasGroup>();
        group.Alpha = 0;
        dialog.LocalScale = new Vector2(PopScale);
        characterText.Alpha = 0;
        PrintPage(startingPage);
        showTween?.Kill();
        showTween = Tween
            .Sequence()
            .Append(group.FadeTo(1, PopSeconds).Eased(Ease.InQuad))
            .Join(dialog.ScaleTo(1, PopSeconds).Eased(Ease.Linear))
            .Join(characterText.FadeTo(1, NameSeconds))
            .OnKill(() =>
            {
                // A window left half drawn would stay faint for the rest of its line.
                group.Alpha = 1;
                dialog.LocalScale = Vector2.One;
                characterText.Alpha = 1;
            });
    }

    public void Hide()
    {
        StopTyping();
        Node.SetActive(false);
    }

    public void PrintPage(int page)
    {
        StopTyping();
        pText.ShowPage(page);
        if (!instaPrintCodes.Contains(Translations.LanguageCode))
            printCor = StartRoutine(PrintingPage());
    }

    /// <summary>One tap. True when the line is done.</summary>
    public bool NextState()
    {
        if (!Node.Active)
            return true;

        if (!TextRevealed || showTween is { IsActive: true })
        {
            showTween?.Complete();
            StopTyping();
            pText.ShowPage(currentPage);
            return false;
        }

        if (++currentPage >= pText.PageCount)
            return true;

        Show(currentPage);
        return false;
    }

    private IEnumerable<Wait> PrintingPage()
    {
        pText.Reveal(0);
        _speaker.OrNull?.Speaking.Raise(true);
        for (var typed = 0f; !TextRevealed; typed += printSpeed * Time.Delta)
        {
            yield return Wait.Frame;
            pText.Reveal((int)typed + 1);
        }

        _speaker.OrNull?.Speaking.Raise(false);
    }

    private void StopTyping()
    {
        printCor?.Stop();
        _speaker.OrNull?.Speaking.Raise(false);
    }
}

/// <summary>How a speaker's name plate looks. Her circle and stars are kept with her, but the plate is only tinted.</summary>
public sealed record CharacterDialogData(
    string characterName,
    Color colorTheme,
    Sprite? characterCircle = null,
    Sprite? characterStars = null
);
