namespace Plix.Game.MiniGames.Salon.Studio;

/// <summary>A knob of the mixing desk, which turns once the desk lets it.</summary>
public sealed class PultRotation() : SteppedDial(canDrag: false)
{
    public void Activate() => canDrag = true;

    public void Deactivate() => canDrag = false;
}
