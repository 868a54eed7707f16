namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A loop that sounds while there is contact, and pauses a moment after the contact is lost.</summary>
public abstract class ContactSound : MiniGameComponent
{
    public required AudioSource sound;
    public float soundTimeOut = 0.5f;

    private float timeOut;
    private bool active;

    /// <summary>Whether the tool or finger is on the spot now.</summary>
    protected abstract bool CheckTask();

    protected override void Update()
    {
        if (!active)
            return;

        if (CheckTask())
        {
            timeOut = 0;
            sound.UnPause();
        }
        else if ((timeOut += Time.Delta) >= soundTimeOut && sound.IsPlaying)
        {
            sound.Pause();
        }
    }

    protected override void OnDisable() => Disarm();

    protected void Arm()
    {
        active = true;
        timeOut = 0;
        KeepPlaying(sound);
        sound.Pause();
    }

    protected void Disarm()
    {
        active = false;
        sound.Stop();
    }
}
