namespace Plix.Game.Collections.Gifts;

/// <summary>A request to skip, which a caller lends to the gift system.</summary>
public sealed class AnimationSkipToken
{
    public event Action? SkipRequested;

    /// <summary>A caller that gives several gifts in a row clears it before each.</summary>
    public bool IsRequested { get; set; }

    public void RequestSkip()
    {
        if (IsRequested)
            return;

        IsRequested = true;
        SkipRequested?.Invoke();
    }
}
