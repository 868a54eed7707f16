/*
 * Puts a short wait between an ad's close and the base class's closing work. A reward already
 * reported ends the show at once; otherwise a routine waits for the reward or the time limit, and
 * then answers the caller.
 */
namespace Plix.Game.Ads.Networks;

/// <summary>A rewarded unit that waits a moment after the close, since a network may report the reward late.</summary>
public abstract class GracefulRewardUnit(
    AdNetworkContext network,
    string scriptName,
    AdUnitSetup setup,
    AdUnitTexts texts
) : FullScreenAdUnit(network, AdsType.Reward, scriptName, setup, texts)
{
    private const float GraceSeconds = 0.25f;

    private Routine? _waitEarnReward;

    protected static string Outcome(bool earned) => earned ? "gained" : "No reward! WAIT!";

    protected override void OnClosed()
    {
        _waitEarnReward?.Stop();
        if (IsPlayerEarnReward)
            HandleOnClose();
        else
            _waitEarnReward = Network.RoutineHost.StartRoutine(WaitForReward());
    }

    private IEnumerable<Wait> WaitForReward()
    {
        var start = Time.Real;
        // The base reload, which may dispose the ad, comes only after this wait, so a late
        // Rewarded event can still set the flag.
        yield return Wait.Until(() => IsPlayerEarnReward || Time.Real - start >= GraceSeconds);
        ScriptLog($"Spend time: {Time.Real - start}");
        HandleOnClose();
    }

    private void HandleOnClose()
    {
        ScriptLog($"HandleOnClose: gain={IsPlayerEarnReward}");
        base.OnClosed();
    }
}
