namespace Plix.Game.Shell.Helpers;

/// <summary>Hosts routines that must go on while their own object is inactive, and end with the scene.</summary>
public sealed class SceneRoutines : Component
{
    private static readonly Singleton<SceneRoutines> Slot = new();

    /// <summary>Made in the current scene on first request.</summary>
    public static SceneRoutines Runner =>
        Slot.Value ??= App.Current.Scenes.Root.Child("GameDressUpCorutine").Add<SceneRoutines>();

    public static Routine Run(IEnumerable<Wait> steps) => Runner.StartRoutine(steps);
}
