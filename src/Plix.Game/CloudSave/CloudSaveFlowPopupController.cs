/*
 * Runs a small state machine over one shared window: sign in, look for a cloud copy worth
 * offering, ask, load, then reload the menu. Each request starts beside a time-out routine, and
 * both carry the same version number; the first to answer moves the number on, so the other no
 * longer matches. Yes, No and the back key act by the current state, and a flow ends through End,
 * which answers the caller and hides the window.
 */
using Plix.Game.Collections;

namespace Plix.Game.CloudSave;

/// <summary>Walks the player through signing in and loading the cloud copy. Exactly one answer to each request is acted on.</summary>
public sealed class CloudSaveFlowPopupController(IGooglePlayGamesService games, ICoroutineRunner runner)
{
    private const string mainMenuSceneName = nameof(SceneId.MainMenu);
    private const float loginTimeoutSeconds = 5;
    private const float loadTimeoutSeconds = 10;
    private const float successProgressHoldSeconds = 0.35f;
    private const float CurtainSeconds = 0.2f;

    private Routine? activeRequest;
    private Action<bool>? onResolved;
    private int requestVersion;

    public enum FlowState
    {
        None,
        LoginRequest,
        LoginLoading,
        LoadRequest,
        LoadLoading,
        Finished,
    }

    public FlowState state { get; private set; }

    /// <summary>
    /// Connected on first use and then kept, so the listeners are added once; while the window is
    /// missing, each use throws.
    /// </summary>
    private CloudSavePoupUp popupView => field ??= Connect();

    public void StartFlow(Action<bool>? resolved)
    {
        PrepareFlow(resolved);
        if (!games.IsLoggedIn)
            StartLogin();
    }

    /// <param name="resolved">Told true only after a successful load.</param>
    public void StartLoadFlow(Action<bool>? resolved)
    {
        PrepareFlow(resolved);
        RequestLoad();
    }

    /// <summary>
    /// The complete action runs after End has hidden the window, so the failure notice can take its
    /// place.
    /// </summary>
    public void FinishFlow(bool success, Action? completeAction = null)
    {
        End(FlowState.Finished, success);
        completeAction?.Invoke();
    }

    public void RequestLogin()
    {
        state = FlowState.LoginRequest;
        popupView.ShowLoginRequest();
    }

    /// <summary>Follows every load: no running scene can be trusted once the settings have changed under it.</summary>
    internal static void ReloadMenu() =>
        LoadingScreen.Instance?.LoadNewScene(mainMenuSceneName, ScreenStyle.Black, AddOption.noAdd, CurtainSeconds);

    private CloudSavePoupUp Connect()
    {
        var view = MetaStuff.Instance?.cloudSavePoupUp
            ?? throw new InvalidOperationException("The persistent canvas has no cloud-save window.");
        view.ConfirmClicked.AddListener(OnYes);
        view.CancelClicked.AddListener(OnNo);
        view.BackPressed.AddListener(OnBack);
        return view;
    }

    private void PrepareFlow(Action<bool>? resolved)
    {
        runner.Stop(activeRequest);
        onResolved = resolved;
        state = FlowState.None;
        // Answers still on their way from an earlier flow carry an older number and are turned
        // away from here on.
        requestVersion++;
    }

    private void RequestLoad()
    {
        state = FlowState.LoadRequest;
        popupView.ShowLoadRequest();
    }

    /// <summary>
    /// Starting the work leaves the request state at once, so a second tap on Yes finds nothing to
    /// do.
    /// </summary>
    private void OnYes()
    {
        if (state == FlowState.LoadRequest)
            StartLoad();
        else if (state == FlowState.LoginRequest)
            StartLogin();
    }

    private void OnNo()
    {
        runner.Stop(activeRequest);
        if (state == FlowState.LoadRequest)
            games.DeleteCustomData(null);
        End(FlowState.None, success: false);
    }

    // Only a tap on No gives the cloud copy up: the back key puts the offer off, and the copy stays to be offered
    // again at the next start, unwritten over meanwhile.
    private void OnBack()
    {
        if (state != FlowState.LoadRequest)
        {
            OnNo();
            return;
        }

        runner.Stop(activeRequest);
        End(FlowState.None, success: false);
    }

    // The time-out starts before the request, so that an answer given at once can stop it.
    private void StartLogin()
    {
        var version = ++requestVersion;
        state = FlowState.LoginLoading;
        popupView.ShowLoginProgress(0);
        // One limit covers both steps: the 5 seconds run through the sign-in and the fetch after
        // it.
        activeRequest = runner.Run(TimedRequest(loginTimeoutSeconds, () => OnLoginResult(false, version)));
        games.UserManualAuthenticate(signedIn =>
        {
            if (signedIn)
                games.FetchAllSavedGames(worthOffering => OnLoginResult(worthOffering, version));
            else
                OnLoginResult(false, version);
        });
    }

    private void StartLoad()
    {
        // Raised already by PrepareFlow or by the accepted login answer, so the current number is
        // this load's own.
        var version = requestVersion;
        state = FlowState.LoadLoading;
        popupView.ShowLoadProgress(0);
        activeRequest = runner.Run(TimedRequest(loadTimeoutSeconds, () => OnLoadResult(false, version)));
        games.LoadCustomData(loaded => OnLoadResult(loaded, version));
    }

    private void OnLoginResult(bool worthOffering, int version)
    {
        if (!CheckAndCompleteActiveRequest(version))
            return;

        // A copy worth offering leads to the load offer, a signed-in player without one is
        // finished with false, and a failed sign-in asks again. A fetch that times out after the
        // sign-in takes the second way.
        if (worthOffering)
            activeRequest = runner.Run(HoldSuccess(RequestLoad));
        else if (games.IsLoggedIn)
            FinishFlow(false);
        else
            RequestLogin();
    }

    private void OnLoadResult(bool loaded, int version)
    {
        if (!CheckAndCompleteActiveRequest(version))
        {
            // Too late for the window, but the settings have changed under the running scene all the same.
            if (loaded)
            {
                // After a time-out the failure notice may still be up, and the late success has
                // made it untrue.
                popupView.failureNotice.Node.SetActive(false);
                ReloadMenu();
            }
            return;
        }

        if (!loaded)
        {
            FinishFlow(false, popupView.failureNotice.Show);
            return;
        }

        popupView.ShowCompleted();
        activeRequest = runner.Run(HoldSuccess(() => FinishFlow(true, ReloadMenu)));
    }

    /// <summary>
    /// Of two answers with version 2, the first finds 2, stops the time-out and leaves 3; the
    /// second compares 2 with 3 and is refused.
    /// </summary>
    private bool CheckAndCompleteActiveRequest(int version)
    {
        if (version != requestVersion)
            return false;

        runner.Stop(activeRequest);
        requestVersion++;
        return true;
    }

    private void End(FlowState ending, bool success)
    {
        state = ending;
        // Cleared before it is called, so a flow ended again from inside the callback cannot
        // answer twice.
        var resolved = onResolved;
        onResolved = null;
        resolved?.Invoke(success);
        popupView.Hide();
    }

    /// <summary>
    /// The bar shows time used, not real progress: with 2 of 5 seconds left it stands at 0.6.
    /// </summary>
    private IEnumerable<Wait> TimedRequest(float seconds, Action timedOut)
    {
        for (var left = seconds; left >= 0; left -= Time.Delta)
        {
            popupView.UpdateProgress(1 - left / seconds);
            yield return Wait.Frame;
        }
        timedOut();
    }

    private IEnumerable<Wait> HoldSuccess(Action next)
    {
        popupView.UpdateProgress(1);
        yield return Wait.RealSeconds(successProgressHoldSeconds);
        next();
    }
}
