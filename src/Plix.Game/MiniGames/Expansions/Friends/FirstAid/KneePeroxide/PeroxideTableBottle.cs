namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

/// <summary>The bottle on the table, a button that starts a cleaning cycle.</summary>
public class PeroxideTableBottle : DragButtonGameNumberControl
{
    /// <summary>What is hidden during a pour; by default the whole bottle.</summary>
    public Node? bottleView;

    private Action? onClick;

    public bool interactable { get; private set; }

    public void Init(Action onClick)
    {
        Dispose();
        this.onClick = onClick;
        myButton.Clicked.AddListener(Click);
        SetInteractable(true);
        Show(true);
    }

    public void SetInteractable(bool value) => interactable = value;

    public void Show(bool value) => (bottleView ?? Node).SetActive(value);

    public void Dispose()
    {
        myButton.Clicked.RemoveListener(Click);
        onClick = null;
    }

    private void Click()
    {
        if (interactable)
            onClick?.Invoke();
    }
}
