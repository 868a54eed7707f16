/*
 * Arms a contact sound while the game's current sequence ID equals this widget's own. The match is
 * tested on enabling and at each step signal; once armed, CheckTask asks that the tool be held and
 * over the collider.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Sounds, during its step, while the step's tool is over a collider.</summary>
public class TouchColliderSound : ContactSound, ISequenceCorresponding
{
    public SequenceDropList sequenceID = new();
    public Collider? myCollider;
    public GameItemOnScroll? gameItem;

    public string SequenceID
    {
        get => sequenceID.id;
        set => sequenceID.id = value;
    }

    public int SequenceNumber { get; set; }

    protected override bool CheckTask() => gameItem is { IsHeld: true } && gameItem.Trans.IsIn(myCollider);

    protected override void Awake() => mGWT.onNextStep.AddListener(CheckStep);

    protected override void OnEnable()
    {
        myCollider ??= Node.Get<Collider>();
        CheckStep();
    }

    private void CheckStep()
    {
        if (!IsRunning || mGWT.currentSequenceID != SequenceID)
        {
            Disarm();
            return;
        }

        // Looked up at the first matching step and then kept, so later steps reuse the same tool.
        gameItem ??= mGWT.GetGIONS(SequenceID);
        Arm();
    }
}
