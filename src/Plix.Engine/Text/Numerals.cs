using System.Globalization;

namespace Plix.Engine.Text;

/// <summary>
/// The texts of whole numbers, each made once, so that a score or a balance counting up on screen makes no garbage
/// however often it changes. Numbers beyond the usual range are written anew each time.
/// </summary>
public static class Numerals
{
    private const int BlockSize = 256;
    private const int Blocks = 256;

    private static readonly Texts Plain = new("");
    private static readonly Texts Gains = new("+");

    /// <summary>"42".</summary>
    public static string Of(int value) => Plain.Of(value);

    /// <summary>"+42", as points just won are shown; "-42" for a loss.</summary>
    public static string Gained(int value) => Gains.Of(value);

    /// <summary>
    /// Written a block at a time when one of it is first asked for, so that a count that runs through it costs one
    /// frame, not one a number. Two threads asking at once at worst write a block twice.
    /// </summary>
    private sealed class Texts(string prefix)
    {
        private readonly string[]?[] _blocks = new string[Blocks][];

        public string Of(int value)
        {
            if ((uint)value >= BlockSize * Blocks)
                return Written(value);

            var block = _blocks[value / BlockSize] ??= Block(value / BlockSize * BlockSize);
            return block[value % BlockSize];
        }

        private string[] Block(int first)
        {
            var block = new string[BlockSize];
            for (var i = 0; i < BlockSize; i++)
                block[i] = Written(first + i);
            return block;
        }

        // A loss keeps its own sign.
        private string Written(int value) =>
            value < 0
                ? value.ToString(CultureInfo.InvariantCulture)
                : prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
