namespace Plix.Game.Story.CutScenes;

/// <summary>Cuts a text into the pages that fit a label, and shows one of them or its beginning.</summary>
public sealed class PagedText : Component
{
    public const string PageMark = "<page>";

    public required Label textBox;

    /// <summary>The whole text, of which the label shows one page.</summary>
    public string textToShow = "";
    public List<string> pages = [];
    public int currentPage;

    private int _revealed;

    public int PageCount => pages.Count;
    public int CurrentPageLength => Page.Length;
    public bool IsRevealed => _revealed >= CurrentPageLength;

    private string Page => currentPage < pages.Count ? pages[currentPage] : "";

    public void SetText(string text)
    {
        textToShow = text;
        Split();
    }

    /// <summary>For finding why a text pages as it does: lists the machine's font files and pages the text again.</summary>
    public void TestTextSplit()
    {
        foreach (var path in Fonts.Installed)
            Log.Info(path);
        Split();
    }

    private void Split()
    {
        pages.Clear();
        foreach (var piece in textToShow.Split(PageMark, StringSplitOptions.RemoveEmptyEntries))
        {
            for (var rest = piece; rest.Length > 0; rest = rest[pages[^1].Length..])
            {
                textBox.Text = rest;
                pages.Add(rest[..Math.Clamp(textBox.FittingCharacters, 1, rest.Length)]);
            }
        }

        ShowPage(0);
    }

    public void ShowPage(int number)
    {
        currentPage = number;
        Reveal(CurrentPageLength);
    }

    /// <summary>Shows the first characters of the page. The rest keep their room, so no word jumps as it is typed.</summary>
    public void Reveal(int count)
    {
        _revealed = Math.Min(count, CurrentPageLength);
        textBox.Text = IsRevealed ? Page : $"{Page[.._revealed]}<color=#00000000>{Page[_revealed..]}</color>";
    }
}
