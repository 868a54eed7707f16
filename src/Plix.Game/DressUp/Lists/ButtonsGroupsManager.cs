/*
 * Builds one button per category and plays the unlocking of those the story has opened.
 * CreateButtons lets each button add itself to buttonsToUnlcok, then starts a routine that scrolls
 * to the queued buttons in turn and unlocks them, with the screen blocked meanwhile. The queue is
 * emptied only when the routine ends, so that OnDestroy can still save what was not reached.
 */
namespace Plix.Game.DressUp.Lists;

/// <summary>The list of categories. It scrolls to each one that the story has just opened, and unlocks it.</summary>
public sealed class ButtonsGroupsManager : Component
{
    private const float UnlockStepSeconds = 0.4f;
    private const float NearEnough = 0.01f;

    public readonly List<ButtonGroup> groupButtons = [];
    public readonly List<ButtonGroup> buttonsToUnlcok = [];
    public required Template<ButtonGroup> buttonPefab;
    public required ScrollView scroll;

    /// <summary>Null while the list of categories shows.</summary>
    public EquippableItemGroup? activeGroup;

    public UiNode panelItems => scroll.Content;

    public List<ButtonGroup> GetButtons() => groupButtons;

    public void CreateButtons(EquippableItemGroupList groups, GameType gType)
    {
        foreach (var group in groups.groups)
        {
            var button = buttonPefab.Instantiate(panelItems);
            button.Activate(group, gType, buttonsToUnlcok);
            groupButtons.Add(button);
        }

        UnlockNewButtons();
    }

    public void SetActiveWindow(bool flag)
    {
        Node.SetActive(flag);
        GameDressUp.Current.styleTrackPanel.Node.SetActive(!flag);
        // Cleared whether the list is shown or hidden, so a caller that opens a category sets
        // activeGroup afterwards.
        activeGroup = null;
    }

    public void UnlockNewButtons() => SceneRoutines.Run(UnlockingButtons());

    /// <summary>
    /// Leaving the room midway skips the remaining animations but not their result. Saving a button
    /// that was already unlocked just writes the same value again.
    /// </summary>
    protected override void OnDestroy() => buttonsToUnlcok.ForEach(button => button.SaveOpen());

    private IEnumerable<Wait> UnlockingButtons()
    {
        var room = GameDressUp.Current;
        room.SetBlockScreen(true);
        foreach (var button in buttonsToUnlcok.ToArray())
        {
            // Behind the curtain nobody would see it.
            yield return Wait.While(() => LoadingScreen.Instance is { inLoading: true });

            var (start, target) = (scroll.VerticalPosition, PositionThatCentres(button.UiNode));
            // A button that is already about centred needs no scrolling, so its unlocking starts
            // without that delay.
            if (MathF.Abs(target - start) >= NearEnough)
                yield return Tween
                    .Value(start, target, UnlockStepSeconds, at => scroll.VerticalPosition = at)
                    .Eased(Ease.Linear);

            SoundManager.Instance?.PlayAudioClip(SoundManager.SharedSounds.shine_1);
            button.UnlockButton();
            yield return Wait.Seconds(UnlockStepSeconds);
        }

        room.SetBlockScreen(false);
        buttonsToUnlcok.Clear();
    }

    private float PositionThatCentres(UiNode button)
    {
        // New buttons have no settled position or panel height until the layout is rebuilt, and
        // both are read below.
        Layout.Rebuild(panelItems);
        var view = scroll.Viewport.Rect.Height;
        var fromBottom = button.LocalPosition.Y - panelItems.Rect.Y;
        // Scroll position 0 centres the point half a view above the content's bottom, and 1 the
        // point half a view below its top. With a view of 400 and content of 1000, a button at 650
        // gives (650 - 200) / (800 - 200) = 0.75.
        return Maths.InverseLerp(view / 2, panelItems.Rect.Height - view / 2, fromBottom);
    }
}
