namespace Plix.Engine.Ui.Controls;

/// <summary>A switch that a tap turns over.</summary>
public sealed class Toggle : Control, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Raised on every change, by the player or by code, and only on a change.</summary>
    public Signal<bool> Changed { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;

            SetWithoutNotify(value);
            Changed.Raise(value);
        }
    }

    /// <summary>Active exactly while the toggle is on.</summary>
    public Node? Mark
    {
        get;
        set
        {
            field = value;
            value?.SetActive(_isOn);
        }
    }

    public void SetWithoutNotify(bool isOn)
    {
        _isOn = isOn;
        Mark?.SetActive(isOn);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Responds)
            IsOn = !IsOn;
    }
}
