/*
 * Makes a sweepable button interactable only while the game's current sequence ID equals its own.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A <see cref="DragButton"/> that is live only during its step.</summary>
public class DragButtonGameNumberControl : DragButton, ISequenceCorresponding
{
    public SequenceDropList sequence = new();
    public int numberButton;

    public string SequenceID
    {
        get => sequence.id;
        set => sequence.id = value;
    }

    public int SequenceNumber
    {
        get => numberButton;
        set => numberButton = value;
    }

    protected override void Update()
    {
        // Must precede the base update, which copies Interactable to the image's pointer catching;
        // the other way round, the image would lag a frame behind.
        myButton.Interactable = mGWT.currentSequenceID == SequenceID;
        base.Update();
    }
}
