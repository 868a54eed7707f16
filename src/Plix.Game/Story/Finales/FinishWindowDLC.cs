namespace Plix.Game.Story.Finales;

/// <summary>The finish window of the expansions, each of which has its own last words.</summary>
public sealed class FinishWindowDLC : FinishWindow
{
    /// <param name="textToSet">A term.</param>
    public sealed record DLCText(ContentId contentId, string textToSet);

    public required Label dlcCompleteText;
    public List<DLCText> dlcTexts = [];

    public void SetDLCText(ContentId id)
    {
        if (dlcTexts.Find(entry => entry.contentId == id) is { } found)
            dlcCompleteText.Text = Translations.Get(found.textToSet);
    }
}
