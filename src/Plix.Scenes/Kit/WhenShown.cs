namespace Plix.Scenes.Kit;

/// <summary>Acts each time its node is switched on (and, if asked, off), for rules that speak only by activating objects.</summary>
public sealed class WhenShown(Action act, Action? hidden = null) : Component
{
    protected override void OnEnable() => act();

    protected override void OnDisable() => hidden?.Invoke();
}
