namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>While one tool of a set is due, the buttons of the others are switched off.</summary>
public class GameItemOnScrollGroup : MiniGameComponent
{
    public List<GameItemOnScroll> gameItems = [];
    public List<Button?> itemButton = [];

    public void CheckGroup()
    {
        var due = gameItems.ConvertAll(tool => tool.SequenceID == mGWT.currentSequenceID);
        for (var i = 0; i < itemButton.Count; i++)
            itemButton[i]?.Interactable = due[i] || !due.Contains(true);
    }

    protected override void Start()
    {
        itemButton = gameItems.ConvertAll(tool => tool.Node.FindAbove<Button>());
        mGWT.onNextStep.AddListener(CheckGroup);
    }
}
