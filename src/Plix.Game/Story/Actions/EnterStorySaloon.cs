namespace Plix.Game.Story.Actions;

/// <summary>Welcomes the player to a salon, and then starts its mini-game.</summary>
public sealed class EnterStorySaloon : StoryAction
{
    public override void CompleteAction()
    {
        base.CompleteAction();
        if (LoadingScreen.Instance is { inLoading: true } loading)
            loading.WaitForLoadComplete(StartGame);
        else
            StartGame();
    }

    private static void StartGame() => MiniGamesWithTable.inst?.StartingMiniGame();
}
