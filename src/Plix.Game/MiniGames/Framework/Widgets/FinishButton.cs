using Plix.Game.Debug.Cheats;

namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Ends a game at once, while cheats are on.</summary>
public class FinishButton : MiniGameComponent
{
    /// <summary>The button keeps only the click that the scene gave it.</summary>
    public bool BackToTestScene;

    private CheatService? _cheatService;

    private Button attachedBtn => Node.Require<Button>();

    public void LeaveSalon() => ContentLoader.LoadScene("TestScenes");

    /// <summary>
    /// Shows the button when the game starts with cheats on; unless it goes back to the test scene, it is then shown
    /// only while they are, also when they are switched in the middle of the game.
    /// </summary>
    public void FollowCheats(CheatService cheats)
    {
        _cheatService = cheats;
        if (_cheatService.IsEnabled)
            Node.SetActive(true);
        if (!BackToTestScene)
            _cheatService.Switched.AddListener(Node.SetActive, owner: this);
    }

    protected override void Start()
    {
        if (!BackToTestScene)
            attachedBtn.Clicked.AddListener(mGWT.ForceFinishMiniGame);
    }
}
