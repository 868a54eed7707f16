namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Goes to any scene that has an id.</summary>
public sealed class ScenesCheatPanel : BaseCheatPanel
{
    public required CheatButtonList<ScenePanelBtn, SceneId> _referenceButton;

    protected override void Start()
    {
        var scenes = Service<SceneSerivce>();
        _referenceButton.Fill(scenes.TotalScenes.Where(scene => scene != SceneId.None), scene =>
        {
            Close();
            scenes.LoadScene(scene);
        });
    }
}

/// <summary>Loads a scene.</summary>
public sealed class ScenePanelBtn : CheatButton<SceneId>;
