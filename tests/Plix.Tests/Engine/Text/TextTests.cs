/*
 * Pins down how text is broken into lines, shrunk, measured and stripped of tags, and how numbers
 * and translated terms are looked up. The line-break theories share SecondLineStart, which turns
 * the choice of a break into one character index. They lay text out in a style of fixed size, so
 * that only the box decides the result. The expected indices count characters of the source
 * string, blanks and tags included.
 */
namespace Plix.Tests.Engine.Text;

public sealed class TextTests
{
    /// <summary>
    /// Shrinking is off because a smaller font would make room and hide the break under test.
    /// </summary>
    private static readonly TextStyle Fixed = new() { Size = 50, ShrinkToFit = false };

    /// <summary>
    /// The blank line between two newlines counts, so the third case gives 3. A box narrower than
    /// any letter still takes one letter a line, and empty text has no lines at all.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000, 1)]
    [InlineData("one two three", 220, 2)]
    [InlineData("one\n\nthree", 1000, 3)]
    [InlineData("Парикмахерская", 250, 2)]
    [InlineData("abc", 1, 3)]
    [InlineData("", 100, 0)]
    public void Lines_break_at_blanks_and_inside_a_word_only_when_they_must(string text, float width, int lines) =>
        Assert.Equal(lines, new TextLayout(text, Fixed, new Vector2(width, 1000)).LineCount);

    /// <summary>
    /// In the first case "ab cd" fits but the dash after it does not, so "cd" moves down with the
    /// dash and the second line starts at index 3. In the last, "abcd" is alone on its line, so the
    /// dash goes down by itself, at 5.
    /// </summary>
    [Theory]
    [InlineData("ab cd \u2014 ef", "ab cd", 3)]
    [InlineData("ab cd \u2013 ef", "ab cd", 3)]
    [InlineData("abcd \u2014 ef", "abcd", 5)]
    public void A_dash_stays_on_the_line_of_the_word_before_it_unless_that_word_would_split(
        string text,
        string firstLine,
        int secondLineStart
    ) => Assert.Equal(secondLineStart, SecondLineStart(text, firstLine));

    /// <summary>
    /// "Платье " takes indices 0 to 6, so 7 means that "с" has moved down although it fitted. In "в
    /// Колледже" the letter has no word before it and stays, since moving it would leave an empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("Сегодня мой первый день в Колледже моды.", "Сегодня мой первый день в", 24)]
    [InlineData("Платье с бантом и туфли", "Платье с", 7)]
    [InlineData("Bring a friend along", "Bring a", 6)]
    [InlineData("в Колледже", "в", 2)]
    [InlineData("Мы и вы", "Мы и", 3)]
    public void A_word_of_one_letter_goes_to_the_next_line_with_the_word_it_leads_into(
        string text,
        string firstLine,
        int secondLineStart
    ) => Assert.Equal(secondLineStart, SecondLineStart(text, firstLine));

    /// <summary>
    /// "что" has three letters, so the whole compound moves down, while both halves of
    /// "Бантики-булавки" have seven and the break falls after the hyphen, at 8. "что-нибудь" alone
    /// in too narrow a box has to split, at 4.
    /// </summary>
    [Theory]
    [InlineData("Возьми что-нибудь милое.", "Возьми что-", 7)]
    [InlineData("Надень что-то", "Надень что-", 7)]
    [InlineData("a T-shirt", "a T-", 2)]
    [InlineData("Бантики-булавки", "Бантики-", 8)]
    [InlineData("что-нибудь", "что-", 4)]
    public void A_hyphen_breaks_a_line_only_between_parts_of_four_letters_or_more(
        string text,
        string firstLine,
        int secondLineStart
    ) => Assert.Equal(secondLineStart, SecondLineStart(text, firstLine));

    /// <summary>
    /// "Пора" at 27 goes down to join "сиять!". The pull can reach further: "чего" takes the
    /// one-letter "С" along, giving 23. The word before stays where it ends in a full stop,
    /// question mark or comma, as in "Can I? No.", where a dash stands between, where it is alone
    /// on its line, or where the pair is too wide, as "two three" is in a box cut for "one two".
    /// </summary>
    [Theory]
    [InlineData("С такими друзьями? Всегда. Пора сиять!", "С такими друзьями? Всегда. Пора", 27)]
    [InlineData("Once more, and we shine!", "Once more, and we", 15)]
    [InlineData("Игры, шарики и солнце! С чего начнём?", "Игры, шарики и солнце! С чего", 23)]
    [InlineData("Рэп, рок или кей-поп? Не могу выбрать.", "Рэп, рок или кей-поп? Не могу", 22)]
    [InlineData("And I can't go in my slippers. Can I? No.", "And I can't go in my slippers. Can I?", 38)]
    [InlineData("Buttons and bows! Top marks, Alice!", "Buttons and bows! Top marks,", 29)]
    [InlineData("О, расчёска! И карандаш. И... печенье?", "О, расчёска! И карандаш. И...", 25)]
    [InlineData("Значит, тринадцать \u2014 счастливое число!", "Значит, тринадцать \u2014 счастливое", 21)]
    [InlineData("Кто там стучит в окно? Это я. Ты где?", "Кто там стучит в окно? Это я. Ты", 30)]
    [InlineData("Переобуйся, и пятая награда \u2014 твоя.", "Переобуйся, и пятая награда \u2014", 30)]
    [InlineData("Wonderful day", "Wonderful", 10)]
    [InlineData("Go on,\nshine", "Go on,", 7)]
    [InlineData("one two three", "one two", 8)]
    public void A_short_last_word_takes_the_word_before_it_to_its_line_where_the_two_fit(
        string text,
        string firstLine,
        int secondLineStart
    ) => Assert.Equal(secondLineStart, SecondLineStart(text, firstLine));

    /// <summary>Where the text's second line starts in a box just wide enough for the first line given.</summary>
    private static int SecondLineStart(string text, string firstLine)
    {
        // Measured in a box roomy enough to keep the given line unbroken.
        var line = new TextLayout(firstLine, Fixed, new Vector2(1000, 1000)).Size;
        // The box is one line high, so the characters that fit are those of the first line with
        // its trailing blank, and their count is the index of the next line's start. The extra
        // unit each way keeps rounding from pushing the line out.
        return new TextLayout(text, Fixed, line + new Vector2(1, 1)).FittingCharacters;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(5320)]
    [InlineData(65535)]
    [InlineData(65536)]
    [InlineData(-12)]
    public void Numbers_are_written_the_same_from_their_made_texts_at_every_edge_of_a_block(int value)
    {
        var plain = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Zero counts as a gain and reads "+0"; a negative number keeps its own sign and gets no
        // plus.
        Assert.Equal((plain, value < 0 ? plain : "+" + plain), (Numerals.Of(value), Numerals.Gained(value)));
        // From 0 to 65535 two calls must return the same string object; outside that range each
        // call makes a new one, which the comparison with false demands as well.
        Assert.Equal((value is >= 0 and < 65536), ReferenceEquals(Numerals.Of(value), Numerals.Of(value)));
    }

    [Fact]
    public void A_text_shrinks_rather_than_split_a_word_and_overflows_only_at_its_smallest()
    {
        var style = new TextStyle { Size = 60, MinSize = 30 };

        var shrunk = new TextLayout("Парикмахерская", style, new Vector2(400, 300));
        var crammed = new TextLayout("Парикмахерская", style, new Vector2(100, 40));

        Assert.Equal((1, false), (shrunk.LineCount, shrunk.Overflows));
        // The lower bound matters as much as the upper: the font must shrink only as far as the
        // width asks, not drop straight to the minimum.
        Assert.InRange(shrunk.Size.X, 385, 400);
        Assert.Equal((30, true), (crammed.FontSize, crammed.Overflows));
    }

    /// <summary>
    /// A line at size 50 is 60 high, so 60 shows one line and 120 both. Tags count towards the
    /// index because it cuts the source text, and a height of 1 still lets the first line through.
    /// </summary>
    [Theory]
    [InlineData("one two three", 60, "one two ")]
    [InlineData("one two three", 120, "one two three")]
    [InlineData("<color=#FF0000>one</color> two three", 60, "<color=#FF0000>one</color> two ")]
    [InlineData("one two three", 1, "one two ")]
    public void The_characters_that_fit_are_counted_in_the_source(string text, float height, string shown) =>
        Assert.Equal(shown, text[..new TextLayout(text, Fixed, new Vector2(220, height)).FittingCharacters]);

    /// <summary>
    /// A tag with an unknown name or colour stays as text, while a stray closing tag and an
    /// unclosed size tag are still removed.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF000080>a<size=20>b</size></color><color=blue>c</color>", "abc")]
    [InlineData("<color=grey>a</color>", "a")]
    [InlineData("1 < 2 > 0 <page> <color=nope> <", "1 < 2 > 0 <page> <color=nope> <")]
    [InlineData("</color>a<size=150%>♥", "a♥")]
    public void Only_known_tags_are_taken_out(string text, string plain) => Assert.Equal(plain, RichText.Plain(text));

    [Fact]
    public void A_term_missing_in_a_language_falls_back_to_english_and_a_region_finds_its_language()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            Write("en", """{"hello":"Hello","only":"Only in English"}""");
            Write("ru", """{"hello":"Привет"}""");
            // Both languages must be on disk before the tables are built from the folder.
            var tables = TranslationTables.Of(new AssetFolder(folder.FullName));

            Assert.Equal(
                ("Привет", "Only in English", null, "ru", "ru"),
                (
                    tables.Find("hello", "ru"),
                    tables.Find("only", "ru"),
                    tables.Find("none", "ru"),
                    tables.Match("ru-RU"),
                    tables.Match("ru_RU")
                )
            );
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        // Lays a file out as text/code/area.json under the temporary folder, creating the
        // language's folder first.
        void Write(string code, string json)
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "text", code));
            File.WriteAllText(Path.Combine(folder.FullName, "text", code, "area.json"), json);
        }
    }

    /// <summary>
    /// Line height is 1.2 times the largest size on the line: 120 for the one holding "b", and 60
    /// for the next, which is back at size 50.
    /// </summary>
    [Fact]
    public void A_size_tag_makes_its_line_taller() =>
        Assert.Equal(120 + 60, new TextLayout("a<size=100>b</size>\nc", Fixed, new Vector2(999)).Size.Y, 2);
}
