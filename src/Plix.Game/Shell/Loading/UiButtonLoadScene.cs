namespace Plix.Game.Shell.Loading;

/// <summary>A button that leads to a scene through the scene service.</summary>
public sealed class UiButtonLoadScene(SceneId sceneId, bool withLoadScreen = true) : ClickAction
{
    public override void Click() => Service<SceneSerivce>().LoadScene(sceneId, withLoadScreen);
}
