namespace Plix.Game.DressUp.Rig;

/// <summary>The scene's register of item parts that follow a rig, and the home of its lip sync.</summary>
public sealed class DollBones : Component
{
    private static readonly Singleton<DollBones> Registry = new();

    public static DollBones? Inst => Registry.Value ??= App.Current.Scenes.Root.Find<DollBones>(includeInactive: true);

    public List<ShiftRiging> shifts { get; } = [];

    public Lipsync? lipsing => Node.Get<Lipsync>();
}
