namespace Plix.Scenes.Kit;

/// <summary>Acts each time its node is switched on, for rules that speak only by activating objects.</summary>
public sealed class WhenShown(Action act) : Component
{
    protected override void OnEnable() => act();
}
