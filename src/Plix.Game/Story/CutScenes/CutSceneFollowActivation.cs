namespace Plix.Game.Story.CutScenes;

/// <summary>Keeps a canvas out of sight while a cut scene plays.</summary>
public sealed class CutSceneFollowActivation : Component
{
    public required Canvas canvas;

    public void ShowObject() => canvas.Enabled = true;

    public void HideObject() => canvas.Enabled = false;

    protected override void Start()
    {
        CutSceneManager.OnCutSceneStarted.AddListener(HideObject);
        CutSceneManager.OnCutSceneFinished.AddListener(ShowObject);
    }
}
