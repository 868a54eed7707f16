namespace Plix.Scenes.Kit;

/// <summary>Keeps another object switched on for as long as something is so.</summary>
public sealed class ShownWhile(Node shown, Func<bool> condition) : Component
{
    protected override void Update() => shown.SetActive(condition());
}
