/*
 * Ties buttons to objects by position: Start numbers the buttons found under the container, and a
 * click on number n shows object n in place of the last one. Both lists must therefore keep the
 * same order.
 */
namespace Plix.Game.MiniGames.Salon.Choices;

/// <summary>A plain panel that shows one of several objects and saves nothing.</summary>
public class ChooseGameObjectPanel : Component
{
    public required Node buttonContainer;
    public required Button okButton;
    public List<Node> objectsToChoose = [];

    /// <summary>Moved onto the chosen button.</summary>
    public Node? selectionFrame;
    public List<Button> buttons = [];
    public int selected = -1;

    /// <summary>Takes the flag "IsOpen"; the panel's own.</summary>
    public Animator? animator;

    public void SelectGameObject(int number)
    {
        okButton.Node.SetActive(true);
        // At the first choice selected is -1, which finds nothing to hide. Hiding comes before
        // showing, so choosing the same object again leaves it visible.
        objectsToChoose.ElementAtOrDefault(selected)?.SetActive(false);
        selected = number;
        objectsToChoose[number].SetActive(true);
        selectionFrame?.SetParent(buttons[number].Node, keepWorldPose: false);
        selectionFrame?.SetActive(true);
    }

    public void ClosePanel()
    {
        animator?.SetBool("IsOpen", false);
        buttons.ForEach(button => button.Interactable = false);
    }

    protected override void Start()
    {
        animator ??= Node.Get<Animator>();
        // Inactive buttons are found too and take up an index.
        buttons = buttonContainer.FindAll<Button>(includeInactive: true);
        foreach (var (index, button) in buttons.Index())
            button.Clicked.AddListener(() => SelectGameObject(index));
    }
}
