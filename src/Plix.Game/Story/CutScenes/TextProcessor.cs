using System.Text;
using System.Text.RegularExpressions;

namespace Plix.Game.Story.CutScenes;

/// <summary>Breaks a long line into one sentence a page.</summary>
public sealed class TextProcessor
{
    /// <summary>Characters that end a sentence, besides the usual ones.</summary>
    public char[] delimiters1 = [];

    /// <summary>Kept with the paging settings; paging by sentences does not read it.</summary>
    public string[] stringDels = ["〒"];

    public string DivideTextOnPages(string text)
    {
        var ends = string.Concat(delimiters1.Select(end => $@"\u{(int)end:X4}"));
        var paged = new StringBuilder();
        foreach (var sentence in Regex.Split(text, $@"(?<=[.!?…{ends}])\s+"))
        {
            // A sentence that trails off belongs with what follows.
            if (!string.IsNullOrWhiteSpace(sentence))
                paged.Append(sentence).Append(sentence.Contains("...") ? " " : PagedText.PageMark);
        }

        var result = paged.ToString();
        return result.EndsWith(PagedText.PageMark, StringComparison.Ordinal)
            ? result[..^PagedText.PageMark.Length]
            : result;
    }
}
