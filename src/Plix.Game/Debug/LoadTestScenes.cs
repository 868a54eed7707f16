namespace Plix.Game.Debug;

/// <summary>Goes straight to a scene, with no curtain.</summary>
public sealed class LoadTestScenes : Component
{
    public void LoadScene(string name) =>
        ContentLoader
            .LoadScene(name)
            .OnCompleted(handle =>
            {
                if (handle.Error is { } error)
                    Log.Exception(error, name);
            });
}
