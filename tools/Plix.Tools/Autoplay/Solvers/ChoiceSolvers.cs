using Plix.Game.MiniGames.Salon.Choices;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Solvers;

/// <summary>Taps a choice that is open and in reach, and then OK.</summary>
public abstract class ChoiceSolver<T> : CommonSolver<T>
{
    private const float LookSeconds = 0.5f;

    protected static bool Choose(Hand hand, Button ok, IEnumerable<Button> choices)
    {
        if (hand.Tap(ok.Node))
            return hand.Wait(LookSeconds);

        // A panel that is still sliding in would carry the button away from under the finger.
        var open = choices.Where(choice => Sight.PointOn(choice.Node) is not null);
        return open.Any()
            && hand.Wait(LookSeconds)
            && hand.Tap(open.OrderBy(_ => hand.Random.Next()).FirstOrDefault()?.Node)
            && hand.Wait(LookSeconds);
    }
}

public sealed class ItemPanelSolver : ChoiceSolver<ChooseSelectableItemPanel>
{
    protected override bool Act(ChooseSelectableItemPanel panel, Hand hand) =>
        Choose(hand, panel.okButton, panel.buttons.Where(button => !button.locked).Select(button => button.btn));
}

public sealed class ObjectPanelSolver : ChoiceSolver<ChooseGameObjectPanel>
{
    protected override bool Act(ChooseGameObjectPanel panel, Hand hand) => Choose(hand, panel.okButton, panel.buttons);
}

public sealed class NailPanelSolver : ChoiceSolver<FakeNailPanel>
{
    protected override bool Act(FakeNailPanel panel, Hand hand) => Choose(hand, panel.okButton, panel.chooseButtons);
}
