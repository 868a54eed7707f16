namespace Plix.Game.Shell.Sound;

/// <summary>Marks an object whose buttons have been given their click.</summary>
public sealed class ButtonClickSoundIniter : Component;

/// <summary>Marks the object that a menu's sounds belong to.</summary>
public sealed class MenuLoader : Component;

/// <summary>Names the sound that belongs to a particle effect; it does not play it.</summary>
public sealed class SoundParticles(string soundID) : Component
{
    public string SoundID => soundID;
}
