namespace Plix.Game.MiniGames.Framework;

/// <summary>A component that lives in a mini-game scene and talks to its controller.</summary>
public abstract class MiniGameComponent : Component
{
    protected static MiniGamesWithTable mGWT => MiniGamesWithTable.Required;

    /// <summary>Runs a routine that survives the step's end and this object being switched off.</summary>
    protected static Routine StartShared(IEnumerable<Wait> steps) => MiniGamesWithTable.corRunner.StartRoutine(steps);

    protected static Vector2 ToWorld(Vector2 screenPosition) => MiniGamesWithTable.Cam.ScreenToWorld(screenPosition);

    /// <summary>Plays a source, if there is one, from its start.</summary>
    protected static void Play(AudioSource? sound) => SoundManager.Instance?.PlayAudioSource(sound, dontRestart: false);

    /// <summary>Plays a source, if there is one, unless it is playing already.</summary>
    protected static void KeepPlaying(AudioSource? sound) =>
        SoundManager.Instance?.PlayAudioSource(sound, dontRestart: true);
}
