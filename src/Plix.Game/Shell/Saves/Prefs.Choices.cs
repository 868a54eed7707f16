/*
 * Reads and writes the lock of a choice: one tied to an equippable item shares that item's lock,
 * and any other has a key of its own.
 */
using Plix.Game.MiniGames.Salon.Choices;

namespace Plix.Game.Shell.Saves;

public static partial class Prefs
{
    /// <summary>
    /// With nothing saved the default of 1 keeps the choice locked.
    /// </summary>
    public static bool CheckLocking(ChoosePanelItemInfo choice) =>
        choice.locked
        && (choice.corrEquippableItem is { } item ? CheckLocking(item) : Settings.GetInt(ChoiceKey(choice), 1) == 1);

    public static void SetItemLocking(ChoosePanelItemInfo choice, bool flag)
    {
        if (!choice.locked)
            return;

        if (choice.corrEquippableItem is { } item)
            SetItemLocking(item, flag, 0);
        else
            Settings.SetInt(ChoiceKey(choice), flag ? 1 : 0);
    }

    private static string ChoiceKey(ChoosePanelItemInfo choice) => choice.name + "StoryLocking";
}
