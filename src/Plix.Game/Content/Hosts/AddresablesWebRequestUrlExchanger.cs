/*
 * Tests the main host and then the fallback, and sends content requests to the fallback if that is
 * the first to answer. Initialize runs HandShake, CompleteHandshake acts on the host that
 * answered, and SwitchToFallBack hooks ChangeURL into the rewriting of requests. After a failed
 * test, a connection error reported to HandleRequestError runs the test again.
 */
namespace Plix.Game.Content.Hosts;

/// <summary>The earlier host exchanger: one connection test, and no retries. The game binds its successor.</summary>
public sealed class AddresablesWebRequestUrlExchanger(ContentHosts hosts, ICoroutineRunner runner)
    : IWebRequestURLExchanger,
        IInitializable
{
    private readonly List<string> _fallBackUrls = [hosts.Fallback];
    private InitStatus _status;
    private string _currentDomen = "";
    private bool _switchedToFallBack;

    public string MainDomen => hosts.Main;

    /// <summary>The file of the main host that the connection test asks for; each host serves it at the same path.</summary>
    public string URLHandshake => HostProbe.URLHandshake(MainDomen);

    public void Initialize() => runner.Run(HandShake());

    public void SwitchToFallBack()
    {
        // A toggle: the first call adds the rewriting, the second removes it.
        _switchedToFallBack = !_switchedToFallBack;
        if (_switchedToFallBack)
            Downloads.Rewriting.AddListener(ChangeURL);
        else
            Downloads.Rewriting.RemoveListener(ChangeURL);
    }

    public void HandleRequestError(Exception exception)
    {
        if (
            _status == InitStatus.Failed
            && FindInnerException<RemoteContentException>(exception)?.Response.Result == WebResult.ConnectionError
        )
            runner.Run(HandShake());
    }

    /// <summary>The outermost failure of the kind in the chain of inner failures.</summary>
    private static T? FindInnerException<T>(Exception? exception)
        where T : Exception
    {
        for (var failure = exception; failure is not null; failure = failure.InnerException)
        {
            if (failure is T found)
                return found;
        }

        return null;
    }

    private IEnumerable<Wait> HandShake()
    {
        // Allows one test at a time, and none after a success.
        if (_status is InitStatus.InProgress or InitStatus.Initialized)
            yield break;

        _status = InitStatus.InProgress;
        foreach (var host in _fallBackUrls.Prepend(MainDomen))
        {
            var request = HostProbe.Handshake(host);
            yield return request;
            _status = request.Succeeded ? InitStatus.Initialized : InitStatus.Failed;
            // A failed host leads to the next one; when the last has failed too, the status stays
            // Failed and a later error may test again.
            if (!request.Succeeded)
                continue;

            CompleteHandshake(host);
            yield break;
        }
    }

    private void CompleteHandshake(string domain)
    {
        // The main host needs no rewriting. If rewriting is already on, another call to
        // SwitchToFallBack would turn it off.
        if (domain == MainDomen || _switchedToFallBack)
            return;

        // Set before the switch, because ChangeURL builds addresses from it.
        _currentDomen = domain;
        SwitchToFallBack();
    }

    private void ChangeURL(ContentRequest request)
    {
        // Requests to other hosts pass unchanged. The trailing slash is cut because AbsolutePath
        // begins with one.
        if (HostProbe.AimedAt(MainDomen, request) is { } address)
            request.Url = _currentDomen.TrimEnd('/') + address.AbsolutePath;
    }
}
