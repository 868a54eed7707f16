/*
 * Adds the tinted "x2" to the label's existing caption when the component starts.
 */
namespace Plix.Game.DressUp.Show;

/// <summary>Ends a caption with a coloured "x2".</summary>
public sealed class ClaimX2Text : Component
{
    public required Label text;
    public required Color x2Color;

    protected override void Start() =>
        text.Text += $" <color=#{Hex(x2Color.R)}{Hex(x2Color.G)}{Hex(x2Color.B)}{Hex(x2Color.A)}>x2</color>";

    /// <summary>
    /// Takes 0 to 1: 0.2 becomes 51, written 33.
    /// </summary>
    private static string Hex(float channel) => $"{Maths.Round(channel * byte.MaxValue):X2}";
}
