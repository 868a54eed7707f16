namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>The powder step: it lasts until its bottle has been tapped and has dusted the knee.</summary>
public class StreptocideTask : WaitTaskCure
{
    public required Streptocide streptocide;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        streptocide.Activate(EndTask);
    }
}
