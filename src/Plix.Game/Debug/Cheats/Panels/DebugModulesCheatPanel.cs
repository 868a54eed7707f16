/*
 * Ties six toggles to the static switches of DebugModules, and two buttons to gold and stickers.
 * Start calls Bind for each toggle, which shows the current value and then writes each change
 * back. The switches are static, so a change outlives the panel, and a newly made panel starts
 * from it.
 */
using Plix.Game.Collections.Stickers;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Flips the debug switches, adds gold and unlocks the stickers.</summary>
public sealed class DebugModulesCheatPanel : BaseCheatPanel
{
    private const int GoldStep = 10_000;

    public required Label debugModules;
    public required Toggle storyDebug;
    public required Toggle x10SpeedToggle;
    public required Toggle salonTestToggle;
    public required Toggle InAppEventToggle;
    public required Toggle StickerBookEventToggle;
    public required Toggle timerDebug;
    public required Button coinsButton;
    public required Button openAllStickersButton;

    protected override void Start()
    {
        Bind(storyDebug, DebugModules.StoryModDebug, on => DebugModules.StoryModDebug = on);
        Bind(x10SpeedToggle, DebugModules.X10SpeedDebug, on => DebugModules.X10SpeedDebug = on);
        Bind(salonTestToggle, DebugModules.SaloonOnly, on => DebugModules.SaloonOnly = on);
        Bind(InAppEventToggle, DebugModules.InAppEvent, on => DebugModules.InAppEvent = on);
        Bind(StickerBookEventToggle, DebugModules.DebugStickerBookEvent, on => DebugModules.DebugStickerBookEvent = on);
        Bind(timerDebug, DebugModules.DebugTimers, on => DebugModules.DebugTimers = on);
        coinsButton.Clicked.AddListener(() => GoldCounter.Inst.CoinsCount += GoldStep);
        // The sticker service is found here, once, while the gold counter above is looked up at
        // each click.
        openAllStickersButton.Clicked.AddListener(Service<IStickerService>().UnlockAllStickers);
        Refresh();
    }

    private void Bind(Toggle toggle, bool isOn, Action<bool> write)
    {
        // Sets the toggle without raising Changed, so that showing the value does not count as a
        // change by the tester.
        toggle.SetWithoutNotify(isOn);
        toggle.Changed.AddListener(on =>
        {
            // The switch is written before Refresh, because the text is read back from
            // DebugModules.
            write(on);
            Refresh();
        });
    }

    /// <summary>
    /// Only two of the six switches appear in this text; the others are seen on their toggles
    /// alone.
    /// </summary>
    private void Refresh() =>
        debugModules.Text =
            $"Modules:\nStoryModDebug: {DebugModules.StoryModDebug}\nInAppEventDebug: {DebugModules.InAppEvent}";
}
