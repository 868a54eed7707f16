/*
 * Groups the lines of a sound file under their headings, in file order, and leaves the meaning of
 * each block to its readers.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A heading of a sound file (instrument, sound or music) with the lines under it.</summary>
internal sealed record RecipeBlock(RecipeLine Heading, List<RecipeLine> Lines)
{
    public const string InstrumentKeyword = "instrument";
    public const string SoundKeyword = "sound";
    public const string MusicKeyword = "music";

    public static List<RecipeBlock> Read(string file, string text)
    {
        List<RecipeBlock> blocks = [];
        foreach (var line in RecipeLine.Read(file, text))
        {
            // A heading with nothing under it still makes a block, which Effect and
            // Instrument.Parse then reject; a file without lines gives an empty list.
            if (line.Keyword is InstrumentKeyword or SoundKeyword or MusicKeyword)
                blocks.Add(new RecipeBlock(line, []));
            else if (blocks.Count > 0)
                blocks[^1].Lines.Add(line);
            else
                throw line.Error("a file starts with an instrument, a sound or music");
        }

        return blocks;
    }
}
