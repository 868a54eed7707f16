/*
 * Copies a comma-separated table onto wardrobe items, and holds separate shortcuts for gold,
 * backgrounds, colouring and categories. readData walks the lines in order, keeps a group and an
 * item position, and passes each full line to Fill, which changes the item in place. Lines meet
 * items by position alone, so the table must follow the order of the groups and of the items
 * within them. ChangeMaterial goes through the same groups and does not need readData to have run.
 */
using System.Globalization;

namespace Plix.Game.Debug.Authoring;

/// <summary>Sets wardrobe items from a table of six columns: number, three styles, hearts, and how the item is got.</summary>
public sealed class AutoFillPrefabsGroupWithTable(IReadOnlyList<EquippableItemGroup> groupOblects)
{
    private const int Columns = 6;
    private const int TestGold = 2000;

    // The tables hold these markers as question marks.
    private const string AdsMarker = "??????";
    private static readonly string[] SalonMarkers = ["?????!", "????????"];

    public char lineSeperater = '\n';
    public char fieldSeperator = ',';
    public Material HsvMaterial = Material.Hsv;

    /// <summary>
    /// The place of the next category button for OpenClosedGroup. It lives as long as this object,
    /// so a new object begins again at the first button.
    /// </summary>
    private int g;

    public static StyleSlots GetStyleFromName(string name) => StyleSlots.All;

    public static void GiveMoney() => GoldCounter.Inst.CoinsCount += TestGold;

    public static void OpenClosedBack(BackgroundSelector bgs)
    {
        BackgroundName[] backgrounds = [BackgroundName.HomeFlowers, BackgroundName.HomePinck];
        // Take(1) limits a call to one unlock, in the order of the array; with both already
        // unlocked the loop does nothing and the selector is still set up again.
        foreach (var locked in backgrounds.Where(background => !Prefs.CheckBackgroundUnlock(background)).Take(1))
            Prefs.UnlockBackground(locked);
        bgs.Initiate(BackgroundName.HomeFirst);
    }

    /// <summary>Number 1 begins the next group. Answers with the items that were set.</summary>
    /// <exception cref="FormatException">A line has no whole number of hearts, or no item to go to.</exception>
    public List<EquippableItem> readData(string csvFile)
    {
        List<EquippableItem> filled = [];
        // The group starts at -1 so that the first line numbered 1 makes it 0. A table whose first
        // full line has another number finds no group and throws.
        var (groupindex, index) = (-1, 0);
        foreach (var fields in csvFile.Split(lineSeperater).Select(line => line.TrimEnd('\r').Split(fieldSeperator)))
        {
            // A blank last line splits into one field and is skipped here, without moving the item
            // position.
            if (fields.Length != Columns)
            {
                Log.Info("Incorrect Line Lenght");
                continue;
            }

            // Underscores are dropped, so "_1" reads as 1. A number other than 1 goes only to the
            // log, and the position comes from index.
            var number = Whole(fields[0].Replace("_", ""));
            Log.Info($"{number ?? index}");
            if (number == 1)
            {
                Log.Info("_____________________________Next______________________________________");
                (groupindex, index) = (groupindex + 1, 0);
            }

            // Throwing here does not undo the earlier lines: their items keep the new values.
            var item = groupOblects.ElementAtOrDefault(groupindex)?.items.ElementAtOrDefault(index)
                ?? throw new FormatException($"Group {groupindex} has no item {index}.");
            var styles = Array.FindAll(fields[1..4], style => style.Length > 0);
            Fill(item, styles, int.Parse(fields[4], CultureInfo.InvariantCulture), fields[5]);
            Log.Info(
                string.Join(
                    lineSeperater,
                    [
                        $"Group Index = {groupindex} Number = {number ?? index} {index}",
                        .. styles,
                        $"Harts = {item.hartsWeight}",
                        $"Price = {item.price}",
                        $"RewardCount = {item.rewardCount}",
                        $"FromSaloon = {item.openWithSaloon}",
                        "",
                    ]
                )
            );
            filled.Add(item);
            index++;
        }
        return filled;
    }

    /// <summary>Lets the player's colours reach every item that has parts to colour.</summary>
    public void ChangeMaterial()
    {
        foreach (var item in groupOblects.SelectMany(group => group.items))
        {
            if (item.Node.Get<ColorizedSprite>() is not { } colorized)
                continue;

            item.colorizedSprite = colorized;
            colorized.sprites.ForEach(part => part.Material = HsvMaterial);
        }
    }

    /// <summary>Opens the dress-up room's categories, one a call.</summary>
    public void OpenClosedGroup()
    {
        // The place moves on even when the button is absent or has no group, so such a call opens
        // nothing and the next one tries the following button.
        if (GameDressUp.Current.bGM.groupButtons.ElementAtOrDefault(g++) is not { myGroup: { } group } button)
            return;

        Prefs.SetNeedGroupOpen(group, 1);
        button.Activate(group, GameType.Story, unlockQueue: null);
    }

    private static int? Whole(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static void Fill(EquippableItem item, string[] styles, int hearts, string acquisition)
    {
        item.styleSlots = [.. styles.Select(GetStyleFromName)];
        item.hartsWeight = hearts;
        item.openWithSaloon = SalonMarkers.Any(acquisition.Contains);
        // "500" gives a price of 500; wording that is not a whole number gives 0.
        item.price = Whole(acquisition) ?? 0;
        // The salon test comes first because its longer run of question marks also contains
        // AdsMarker. For adverts the second word is the count: "?????? 3" gives 3, and a missing
        // or unreadable count gives 1.
        item.rewardCount =
            item.openWithSaloon || !acquisition.Contains(AdsMarker) ? 0
            : acquisition.Split(' ') is [_, var count, ..] ? Whole(count.Replace("?", "")) ?? 1
            : 1;
    }
}
