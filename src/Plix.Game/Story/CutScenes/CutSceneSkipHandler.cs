namespace Plix.Game.Story.CutScenes;

/// <summary>Catches every tap while a cut scene plays.</summary>
public sealed class CutSceneSkipHandler : Component, IPointerClickHandler
{
    public Signal onSkipPanelPress { get; } = new();

    public void OnPointerClick(PointerEvent pointer) => onSkipPanelPress.Raise();
}
