namespace Plix.Scenes.Kit;

/// <summary>
/// While a window shows, has the canvas that draws its shade top a kept layer, so that the stage and the shade under the
/// window are copied as one piece in the frames in which none of them changed, however much moves over the shade.
/// </summary>
public sealed class LayerUnderWindow(Renderer shading) : Component
{
    protected override void OnEnable() => shading.TopsKeptLayer = true;

    protected override void OnDisable() => shading.TopsKeptLayer = false;
}
