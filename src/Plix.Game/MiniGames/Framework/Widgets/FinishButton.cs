namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Ends a game at once, while cheats are on.</summary>
public class FinishButton : MiniGameComponent
{
    /// <summary>The button keeps only the click that the scene gave it.</summary>
    public bool BackToTestScene;

    private Button attachedBtn => Node.Require<Button>();

    public void LeaveSalon() => ContentLoader.LoadScene("TestScenes");

    protected override void Start()
    {
        if (!BackToTestScene)
            attachedBtn.Clicked.AddListener(mGWT.ForceFinishMiniGame);
    }
}
