/*
 * Shows the state of the daily reward ladder as text and switches its minute mode. Refresh
 * rebuilds the whole text from the service when the panel is enabled, twice a second after Start,
 * and right after the mode is switched. The panel keeps no copy of the ladder's state, so changes
 * made elsewhere appear at the next refresh.
 */
using Plix.Game.Events.Daily;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Shows the ladder of daily rewards, and makes its days last a minute.</summary>
public sealed class DailyEventsPanel : BaseCheatPanel
{
    private const float RefreshSeconds = 0.5f;

    private static readonly Color Yellow = Color.Hex(0xFFEB04);
    private static readonly Color Amber = new(0.9f, 0.8f, 0.1f, 1);
    private static readonly Color Green = Color.Hex(0x00FF00);

    public required CheatDaysBtn _btnDays;
    public required Label _status;

    private IDailyEventsService Ladder => Service<IDailyEventsService>();

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        _btnDays.Button.Clicked.AddListener(ToggleMinuteMode);
        CallRepeating(RefreshSeconds, RefreshSeconds, Refresh);
    }

    private void ToggleMinuteMode()
    {
        // Writes the opposite of the mode now stored in the data, then refreshes at once so that
        // the label does not wait for the timer.
        Ladder.DailyEventsData.SetDebugMode(!Ladder.DailyEventsData.DebugMinuteModeActivated);
        Refresh();
    }

    private void Refresh()
    {
        var table = Ladder.DailyEventsData;
        var orders = Ladder.DailyEventOrdersHolder.DailyEventOrdersData;
        // Taken once for each refresh and shared by all the calls of Describe below.
        var due = orders.GetAvailiableForDistributionRewardsOrders();
        var minutes = table.DebugMinuteModeActivated;
        _btnDays.Text.Text = minutes ? "Counter: MINUTES" : "Counter: DAYS";
        _status.Text = string.Join(
            '\n',
            [
                $"IsCircularReward = {table.IsCircularReward}".Color(Color.Black),
                $"ResetIfSkippedAnyReward = {table.ResetIfSkippedAnyReward}".Color(Color.Black),
                "DebugMinuteModeActivated = ".Color(Color.Black) + $"{minutes}".Color(minutes ? Yellow : Color.White),
                $"Elapsed days = {orders.ElapsedTime}",
                "",
                .. orders.GetAllOrders.Select(Describe),
            ]
        );

        string Describe(DailyEventOrder order)
        {
            // Being due is tested first, so an order that is due reads "Ready" even if it is also
            // marked as rewarded.
            var state =
                due.Contains(order) ? "Ready".Color(Amber)
                : order.Rewarded ? "Rewarded".Color(Green)
                : "Unavailiable";
            // An event with id "gift", count 5 and expiration 2 reads "gift-5-2-[Ready]" when due.
            return $"{order.DailyEvent.DailyEventId}-{order.DailyEvent.Count}-{order.DailyEvent.DaysExpiration}-[{state}]";
        }
    }
}

/// <summary>The button that chooses days or minutes, and its label.</summary>
public sealed record CheatDaysBtn(Button Button, Label Text);
