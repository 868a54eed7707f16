using Plix.Platform.Hosting;

namespace Plix.Game.Shell.Hosting;

/// <summary>Tells the hosting page when the game is ready and when it is being played.</summary>
public interface IGameReadyService
{
    void GameReady();

    void StartGameplay();

    void StopGameplay();

    void PauseGameplay();

    void ResumeGameplay();
}

/// <summary>Reports each change once; pausing and resuming count only during play.</summary>
public sealed class GameReadyService(IHostingPage page) : IGameReadyService
{
    private bool _isStarted;
    private bool _isGameReady;

    public void GameReady()
    {
        if (_isGameReady)
            return;

        _isGameReady = true;
        Log.Info("Orrin: GameReady");
        page.Call("GameReady");
    }

    public void StartGameplay()
    {
        if (_isStarted)
            return;

        _isStarted = true;
        ResumeGameplay();
    }

    public void StopGameplay()
    {
        PauseGameplay();
        _isStarted = false;
    }

    public void PauseGameplay()
    {
        if (_isStarted)
            page.Call("GameplayApiStop");
    }

    public void ResumeGameplay()
    {
        if (_isStarted)
            page.Call("GameplayApiStart");
    }
}
