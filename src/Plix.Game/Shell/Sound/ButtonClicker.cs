namespace Plix.Game.Shell.Sound;

/// <summary>Gives the button on its object a click.</summary>
public sealed class ButtonClicker(AudioClip? clickSound) : Component
{
    public void Click() => SoundManager.Instance?.PlayAudioClip(clickSound);

    protected override void Start() => Node.Require<Button>().Clicked.Wire(Click);
}

/// <summary>A named sound for a button to be wired to.</summary>
public sealed class BtnSound(string clipRef) : Component
{
    public void PlaySound() => SoundManager.Instance?.PlayAudioClip(clipRef);
}
