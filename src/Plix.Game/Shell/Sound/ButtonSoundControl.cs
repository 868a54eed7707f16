namespace Plix.Game.Shell.Sound;

/// <summary>A button that flips one sound switch, and shows an object while it is off.</summary>
public sealed class ButtonSoundControl(SoundType soundType, Node mutedGameObject) : ButtonAction
{
    private SoundService Sounds => Service<SoundService>();

    public override void Click()
    {
        Sounds.Settings.SetState(soundType, !Sounds.Settings.GetStateOf(soundType));
        RefreshView();
        Sounds.PlayClick();
    }

    public void RefreshView() => mutedGameObject.SetActive(!Sounds.Settings.GetStateOf(soundType));

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshView();
    }
}
