namespace Plix.Scenes.Kit;

/// <summary>The colours that controls come in. Mint says yes, pink is the brand, violet is secondary, gold rewards.</summary>
public enum Hue
{
    Pink,
    Violet,
    Mint,
    Gold,
    Sky,
    Grey,
}

/// <summary>The game's colours, as the art uses them.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x7A3B6E);
    public static readonly Color Paper = Color.Hex(0xFFF7FB);
    public static readonly Color Blush = Color.Hex(0xFFE9F3);
    public static readonly Color Night = Color.Hex(0x2E1447);

    /// <summary>What a window lays over the scene behind it.</summary>
    public static readonly Color Shade = Night.WithAlpha(0.66f);

    private static readonly (int Light, int Main, int Line)[] Tones =
    [
        (0xFF9CC3, 0xF4579A, 0xA92C68),
        (0xB99BFA, 0x8560DD, 0x55379E),
        (0x84EBC0, 0x2DBB8A, 0x17805C),
        (0xFFE98A, 0xF7A92B, 0xA8640F),
        (0xA6E4FF, 0x4FB7F0, 0x2F7DB3),
        (0xE2DAEA, 0xB9AEC8, 0x766A8A),
    ];

    // Below the tones that it is made from, which are set before it.
    /// <summary>
    /// The colours that texts ask for by name, such as the quest's word to look for, first grey and then red: the standard
    /// red and grey are far from the palette, the red the harshest thing in any window that shows it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Color> Named = new Dictionary<string, Color>
    {
        ["red"] = Hue.Pink.Main,
        ["grey"] = Hue.Grey.Line,
    };

    extension(Hue hue)
    {
        public Color Light => Color.Hex(Tones[(int)hue].Light);
        public Color Main => Color.Hex(Tones[(int)hue].Main);
        public Color Line => Color.Hex(Tones[(int)hue].Line);
    }
}
