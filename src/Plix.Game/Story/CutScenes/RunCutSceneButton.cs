namespace Plix.Game.Story.CutScenes;

/// <summary>Plays a cut scene when the button on the same object is pressed.</summary>
public class RunCutSceneButton : Component
{
    public CutSceneDropList cutSceneToRun = "";

    protected override void Start() => Node.Require<Button>().Clicked.AddListener(Run);

    private void Run() => CutSceneManager.Instance?.RunCutScene(cutSceneToRun);
}

/// <summary>The same button under the names that the test scenes use.</summary>
public sealed class LoadCutSceneBtn : RunCutSceneButton
{
    public CutSceneDropList cutscenes
    {
        get => cutSceneToRun;
        set => cutSceneToRun = value;
    }
}
