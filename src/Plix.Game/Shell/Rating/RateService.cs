using Plix.Platform.Links;

namespace Plix.Game.Shell.Rating;

/// <summary>Sends the player to the store's rating page and remembers that they went.</summary>
public interface IRateService
{
    bool AlreadyRated { get; }

    void TryToRate();

    void BadVote();
}

/// <summary>Rates through the page that the app configuration gives for the store.</summary>
public sealed class RateService(IAppConfigProvider appConfigProvider, ILinkOpener links) : IRateService
{
    public const string RATED_PREFS_KEY = "com.rate.alreadyRated";

    private readonly IRateImplementation _rateImplementation = new GooglePlayRateImplementation(
        appConfigProvider.AppConfig,
        links
    );

    public bool AlreadyRated => Settings.HasKey(RATED_PREFS_KEY);

    public void TryToRate()
    {
        Settings.SetInt(RATED_PREFS_KEY, 1);
        _rateImplementation.TryToRate();
    }

    public void BadVote() => Settings.SetInt(RATED_PREFS_KEY, 1);
}
