namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Turns the tool scroll to its next page.</summary>
public class NextDoButton : MiniGameComponent
{
    public required Button button;

    protected override void Awake()
    {
        button.Clicked.RemoveAllListeners();
        button.Clicked.AddListener(mGWT.frameScrollItems.PressOnNextFrame);
    }
}
