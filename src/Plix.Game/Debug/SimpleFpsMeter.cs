using System.Globalization;

namespace Plix.Game.Debug;

/// <summary>Shows how many frames make a second of game time.</summary>
public sealed class SimpleFpsMeter(Label label) : Component
{
    public const int Side = Screen.Width / 8;
    public const int FontSize = Screen.Width / 18;

    private int _fps = -1;

    protected override void Update()
    {
        var fps = Time.Delta > 0 ? Maths.Round(1 / Time.Delta) : 0;
        if (fps != _fps)
            label.Text = fps.ToString(CultureInfo.InvariantCulture);
        _fps = fps;
    }
}
