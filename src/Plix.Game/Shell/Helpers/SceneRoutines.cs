namespace Plix.Game.Shell.Helpers;

/// <summary>Hosts routines that must go on while their own object is inactive, and end with the scene.</summary>
public sealed class SceneRoutines : Component
{
    private static readonly Singleton<SceneRoutines> Slot = new();

    public static Routine Run(IEnumerable<Wait> steps) =>
        (Slot.Value ??= App.Current.Scenes.Root.Child(nameof(SceneRoutines)).Add<SceneRoutines>()).StartRoutine(steps);
}
