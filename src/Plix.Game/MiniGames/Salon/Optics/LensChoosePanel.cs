namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>Coloured lenses to try on. The accepted one stays on the eyes, and is not saved.</summary>
public class LensChoosePanel : MiniGameComponent
{
    private const int NoLens = -1;

    /// <summary>The step that accepting a lens counts for.</summary>
    public required SequenceDropList sequence;
    public required Node defaultIrises;
    public required Node[] irises;
    public required Button[] selectButtons;
    public required Button acceptButton;
    public required Animator animator;

    /// <summary>Moved onto the button of the lens on show.</summary>
    public Node? selectionFrame;
    public int currentLens = NoLens;

    public bool LensSelected => currentLens != NoLens;

    public void OnSelectButtonPressed(int i)
    {
        if (LensSelected)
            irises[currentLens].SetActive(false);
        defaultIrises.SetActive(false);
        currentLens = i;
        irises[i].SetActive(true);
        acceptButton.Node.SetActive(true);
        selectionFrame?.SetParent(selectButtons[i].Node, keepWorldPose: false);
        selectionFrame?.SetActive(true);
    }

    public void Accept()
    {
        if (mGWT.currentSequenceID == sequence.id)
            mGWT.CurrentCureSequence.AddPart(1);
        acceptButton.Node.SetActive(false);
    }

    public void OpenPanel()
    {
        if (Node.ActiveInHierarchy)
            animator.SetBool("IsOpen", true);
    }

    protected override void Start()
    {
        foreach (var (i, button) in selectButtons.Index())
            button.Clicked.AddListener(() => OnSelectButtonPressed(i));
        acceptButton.Clicked.AddListener(Accept);
    }
}
