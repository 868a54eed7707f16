/*
 * Shows an item's styles as soon as it starts, then runs one timed routine that reveals the rest.
 * After a second the lines appear, two seconds later a line stretches towards the item's button,
 * and a second after that the close button appears.
 */
using Plix.Game.Story.Tutorial.Steps;

namespace Plix.Game.Story.Tutorial;

/// <summary>The tutorial's copy of the worn-item window. It draws a line from the item's styles to their marks on its button.</summary>
public sealed class FakeUnequipPanel : WindowsManager
{
    private const float PauseSeconds = 1;
    private const float ReadingSeconds = 2;
    private const float LineSpeed = 600;
    private static readonly Vector2 BesideMarks = new(-10, -10);

    public required PanelStyleShow panelStyleShow;
    public required Node lines;
    public required EquippableItem fackeItem;
    public required Node closeButton;

    /// <summary>The step that found the item's button.</summary>
    public required TutoPartPressButtonOnScroll tutPB;
    public required UiNode strachedLine;
    public required UiNode strachedLineParent;

    public void Init()
    {
        panelStyleShow.ActivatePanel(fackeItem.styleSlots);
        StartRoutine(DrawLine());
    }

    protected override void Start() => Init();

    private IEnumerable<Wait> DrawLine()
    {
        yield return Wait.Seconds(PauseSeconds);
        lines.SetActive(true);
        yield return Wait.Seconds(ReadingSeconds);

        // Without a found button only the line is skipped; the routine still goes on to show the
        // close button.
        if (tutPB.originalButton?.Node.Get<ItemButton>() is { } button)
        {
            var (from, to) = (strachedLineParent.Position, button.styleColors.Node.Position + BesideMarks);
            // Taken in this node's local space, as it is added to the line's size below; 300 units
            // take 300 / 600 = 0.5 seconds.
            var distance = Node.ToLocal(from).DistanceTo(Node.ToLocal(to));
            // Atan2 measures from the X axis, so equal positive offsets in X and Y add 45 degrees.
            strachedLineParent.Angle += MathF.Atan2(to.Y - from.Y, to.X - from.X) * Maths.RadToDeg;
            strachedLineParent.SetActive(true);
            yield return strachedLine
                .ResizeTo(strachedLine.SizeDelta + Vector2.UnitX * distance, distance / LineSpeed)
                .Eased(Ease.Linear);
        }

        yield return Wait.Seconds(PauseSeconds);
        closeButton.SetActive(true);
    }
}
