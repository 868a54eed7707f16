/*
 * Shows a value as the scale of a node and a separate whole number on the labels, either at once
 * or over time. Both SetValue methods first kill the running change, which would otherwise keep
 * overwriting the new state.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>A bar that is scaled between empty and full, with a number on any labels that it has.</summary>
public sealed class ProgressBar(Node stamina, params IText[] labels) : Component
{
    private int _currentValue;
    private Tween? _change;

    public Vector2 EmptyStaminaScale { get; init; } = Vector2.One;
    public Vector2 FullStaminaScale { get; init; } = Vector2.One;

    public void SetValue(float value, int label)
    {
        _change?.Kill();
        stamina.LocalScale = ScaleAt(value);
        Show(label);
    }

    public void SetValue(float value, int label, float time)
    {
        _change?.Kill();
        // Counting starts from the number last shown: a count from 10 to 20 cut off at 14 goes on
        // from 14.
        _change = Tween
            .Sequence()
            .Join(stamina.ScaleTo(ScaleAt(value), time))
            .Join(Tween.Value(_currentValue, label, time, number => Show(Maths.Round(number))))
            .LinkedTo(this);
    }

    /// <summary>
    /// Expects a share, where 0 gives the empty scale and 1 the full one.
    /// </summary>
    private Vector2 ScaleAt(float value) => Maths.Lerp(EmptyStaminaScale, FullStaminaScale, value);

    private void Show(int number)
    {
        _currentValue = number;
        foreach (var text in labels)
            text.Text = Numerals.Of(number);
    }
}
