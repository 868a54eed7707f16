/*
 * Runs a sign-in attempt and passes its outcome to the achievements, the cloud save and the
 * waiting callers. Silent and manual attempts meet in LoginCallBack, and EndAttempt closes them; a
 * manual request on an already authenticated platform is settled on the spot. The signal and Play
 * services flags are sampled before SetLogged runs, because IsLoggedIn combines them with the
 * outcome. Callbacks wait in fields between the request and its end.
 */
using Plix.Game.Collections.Achievements;
using Plix.Platform.Games;

namespace Plix.Game.CloudSave.SignIn;

/// <summary>Owns the sign-in: silent at the start, manual when the player asks. Achievements count either way.</summary>
public sealed class GooglePlayGamesService(
    IGamesPlatform platform,
    AchievementsDataService achievements,
    ICloudSaveService cloud,
    GooglePlayAuthState auth,
    ISignalService signal
) : GamesServiceBase(platform, achievements, cloud)
{
    private bool _isLogged;
    private bool _haveSignalOnLogin;
    private bool _haveGPServiceAvailable;
    private CloudSaveData? _cloudSaveData;
    private CloudSaveServicesHandler? _cloudSaveServicesHandler;
    private Action<bool>? _onLogged;
    private Action<bool>? _onSaveFetched;

    /// <summary>
    /// Authentication alone is not enough: with no signal at the last check this stays false, and
    /// achievement reports are held back.
    /// </summary>
    public override bool IsLoggedIn => _isLogged && _haveSignalOnLogin && _haveGPServiceAvailable;

    public override void Initialize()
    {
        _haveSignalOnLogin = signal.IsSignalExists;
        _haveGPServiceAvailable = Platform.IsPlayServicesAvailable;
        if (Platform.IsAuthenticated)
            LoginCallBack(SignInStatus.Success);
        else
            Platform.Authenticate(LoginCallBack);
    }

    public override void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSaveFetched
    )
    {
        (_cloudSaveData, _cloudSaveServicesHandler) = (cloudSaveData, cloudSaveServicesHandler);
        _onSaveFetched = onSaveFetched;
        Initialize();
    }

    /// <summary>With no internet the callback never comes; the caller's own time-out deals with that.</summary>
    public override void UserManualAuthenticate(Action<bool>? onLoginSuccess)
    {
        _haveSignalOnLogin = signal.IsSignalExists;
        if (!_haveSignalOnLogin)
        {
            auth.SetLoggedOut();
            return;
        }

        (_onLogged, _onSaveFetched) = (onLoginSuccess, null);
        if (!Platform.IsAuthenticated)
        {
            Platform.AuthenticateManually(LoginCallBack);
            return;
        }

        // No platform callback will come on this path, so the state, the reports and the caller
        // are dealt with here, and the cloud save is not started.
        SetLogged(true);
        CheckReopenAchievements();
        onLoginSuccess?.Invoke(true);
    }

    public override void ShowAllAchievementsUI() => _achievementsImplementations?.ShowAllAchievementsUI();

    public override void ShowProfileUI()
    {
        if (Platform.IsAuthenticated)
            Platform.ShowProfile();
    }

    private void LoginCallBack(SignInStatus status)
    {
        // The answer to the access request is ignored, but the attempt ends only when it arrives.
        if (status == SignInStatus.Success)
            Platform.RequestServerSideAccess(_ => EndAttempt(signedIn: true));
        else
            EndAttempt(signedIn: false);
    }

    // The cloud save starts first: whoever asked for the sign-in goes straight on to use it.
    private void EndAttempt(bool signedIn)
    {
        // Must come before the achievements are set up, because they report unlocked entries at
        // once and read IsLoggedIn to do so.
        SetLogged(signedIn);
        InitGooglePlayServicesAchievement();
        // A success starts the cloud save only if the longer Initialize has supplied its data; the
        // cloud service then takes over the callback.
        if (!signedIn)
            _onSaveFetched?.Invoke(false);
        else if (_cloudSaveData is { } data && _cloudSaveServicesHandler is { } handler)
            Cloud.Initialize(data, handler, _onSaveFetched);
        _onLogged?.Invoke(signedIn);
    }

    private void SetLogged(bool logged)
    {
        _isLogged = logged;
        // The id is passed on only when all three flags hold, so a success without a signal still
        // hands over null.
        auth.SetLoggedIn(IsLoggedIn ? Platform.PlayerId : null);
    }
}
