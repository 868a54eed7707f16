namespace Plix.Game.Story.Tutorial;

/// <summary>Holds the steps of the dress-up room's tutorials, asleep until one of them is played.</summary>
public sealed class TutorialGlyf : Component
{
    public List<Node> windows = [];

    public void ShowTutorial(int i)
    {
        CloseAllWindows();
        windows[i].SetActive(true);
        Node.SetActive(true);
    }

    public void CloseAllWindows()
    {
        windows.ForEach(window => window.SetActive(false));
        Node.SetActive(false);
    }
}
