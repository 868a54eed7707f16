namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Iodin;

/// <summary>Plays one of its clips at random, and then keeps quiet for a while.</summary>
public class CDSoundCaller : MiniGameComponent
{
    /// <summary>The shortest and the longest silence, in seconds.</summary>
    public Vector2 soundCD = new(2, 5);
    public required AudioSource source;
    public required List<AudioClip> clips;

    private bool soundIsReady = true;

    public void PlaySound()
    {
        if (!soundIsReady)
            return;

        soundIsReady = false;
        source.Clip = Chance.Pick(clips);
        Play(source);
        StartShared(MiniGamesWithTable.WaitCur(Chance.Range(soundCD.X, soundCD.Y), () => soundIsReady = true));
    }
}
