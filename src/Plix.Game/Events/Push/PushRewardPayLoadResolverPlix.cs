namespace Plix.Game.Events.Push;

/// <summary>Announces the reward of the notification that opened the game.</summary>
public interface IPushRewardResolver
{
    event Action<RewardPayLoad>? OnResolved;

    RewardPayLoad? GetRewardPayLoad();

    void ConsumeRewardPayLoad();
}

/// <summary>Remembers the last few tokens, only as a record: different notifications share a token.</summary>
public sealed class PushRewardPayLoadResolverPlix(INotificationIntentProvider intents)
    : IPushRewardResolver,
        IInitializable
{
    public const string PUSH_REWARD_PREFS_KEY = "com.pushReward";

    private const int tokenBuffer = 5;

    private List<string?> _tokens = [];
    private RewardPayLoad? _current;

    public event Action<RewardPayLoad>? OnResolved;

    public void Initialize()
    {
        _tokens = Settings.GetJson<List<string?>>(PUSH_REWARD_PREFS_KEY) ?? [];
        if (intents.TryToGetNotificationIntent(out var intent))
            Resolve(intent);
        else
            intents.OnIntentRecieved += Resolve;
    }

    public RewardPayLoad? GetRewardPayLoad() => _current;

    public void ConsumeRewardPayLoad()
    {
        if (_current is null)
            return;

        _tokens = [.. _tokens.Append(_current.token).TakeLast(tokenBuffer)];
        _current = null;
        Settings.SetString(PUSH_REWARD_PREFS_KEY, Json.Write(_tokens));
    }

    private void Resolve(string intent)
    {
        // The boot waits for the service that calls this, so nothing may escape.
        try
        {
            _current = Json.Read<RewardPayLoad>(intent) ?? throw new FormatException("The intent is empty.");
            OnResolved?.Invoke(_current);
        }
        catch (Exception)
        {
            Log.Error("Invalid intent for reward dispatching");
        }
    }
}
