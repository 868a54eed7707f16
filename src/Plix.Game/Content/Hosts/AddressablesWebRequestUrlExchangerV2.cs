namespace Plix.Game.Content.Hosts;

/// <summary>
/// Keeps the content hosts in order of preference and sends every content request to the first. A connection error
/// earns a download one retry a host: on the same host if that has just proved good, otherwise on the next.
/// </summary>
public sealed class AddressablesWebRequestUrlExchangerV2(
    ISignalService signalService,
    ContentHosts hosts,
    ICoroutineRunner runner
) : IWebRequestURLHandler, IInitializable
{
    private const string LogPrefix = "[WebRequestURLHandler]";
    private const int TrustedDomainRetryBudgetMax = 1;
    private const float TrustedDomainBudgetCooldownSeconds = 60;

    /// <summary>The connection test always runs: nothing downloads before it has ended.</summary>
    public const bool SkipHandshake = false;

    private readonly Dictionary<object, UrlHandlerToken> _urlHandlers = [];
    private readonly List<string> domainPriority = [hosts.Main, hosts.Fallback];
    private InitStatus _status;
    private int _domainGeneration;
    private bool _switchedToFallBack;
    private string? _trustedDomain;
    private int _trustedDomainRetryBudget;
    private float _trustedDomainTimestamp;

    public bool CanStartRequests => _status is InitStatus.Failed or InitStatus.Initialized;

    public string MainDomen => hosts.Main;

    /// <summary>The file of the main host that the connection test asks for; each host serves it at the same path.</summary>
    public string URLHandshake => HostProbe.URLHandshake(MainDomen);

    public string ActiveDomain => domainPriority[0];

    private int MaxHandledFailCount => domainPriority.Count;

    public void Initialize() => runner.Run(HandShake());

    public bool RegisterToken(object handler)
    {
        var token = new UrlHandlerToken { url = ActiveDomain, domainGeneration = _domainGeneration };
        if (!_urlHandlers.TryAdd(handler, token))
            return false;

        Log.Info(
            $"{LogPrefix} Try download. token={NameOf(handler)}, domain={token.url}, generation={_domainGeneration}"
        );
        return true;
    }

    public void UnregisterToken(object handler) => _urlHandlers.Remove(handler);

    public void MarkSucceed(object token)
    {
        if (!_urlHandlers.TryGetValue(token, out var known))
            return;

        Log.Info(
            $"{LogPrefix} Download succeeded. token={NameOf(token)}, domain={known.url}, generation={known.domainGeneration}"
        );
        if (known.domainGeneration == _domainGeneration)
            TrustDomain(known.url);
    }

    public void TrustDomain(string domain)
    {
        if (!domainPriority.Contains(domain))
            return;

        _trustedDomain = domain;
        _trustedDomainRetryBudget = TrustedDomainRetryBudgetMax;
        _trustedDomainTimestamp = Time.Real;
        SetUrl(domain);
    }

    public void SwitchToFallBack() => SwitchActiveDomainNext();

    public void HandleRequestError(Exception exception)
    {
        if (_status == InitStatus.Failed && HostProbe.ConnectionErrorIn(exception) is not null)
            runner.Run(HandShake());
    }

    public bool HandleRequestError(Exception exception, object token)
    {
        if (HostProbe.ConnectionErrorIn(exception) is not { } failure)
            return false;

        HandleRequestError(exception);
        var name = NameOf(token);
        var request = $"requestUrl={(failure.Url.Length > 0 ? failure.Url : "unknown")}, error={failure.Error}";
        if (!_urlHandlers.TryGetValue(token, out var known))
        {
            Log.Warning($"{LogPrefix} Download failed for unregistered token. token={name}, {request}");
            return false;
        }

        Log.Warning($"{LogPrefix} Download failed. token={name}, domain={known.url}, {request}, {Fails(known)}");
        if (known.handledFailCount >= MaxHandledFailCount)
        {
            Log.Warning($"{LogPrefix} Retry denied. token={name}, domain={known.url}, {Fails(known)}");
            return false;
        }

        known.handledFailCount++;
        Log.Info($"{LogPrefix} Retry download. token={name}, {TryRetryTrustedDomain(known) ?? RetryElsewhere(known)}");
        return true;
    }

    private static string NameOf(object token) => $"{token.GetType().Name}@{token.GetHashCode()}";

    private string Fails(UrlHandlerToken token) => $"handledFail={token.handledFailCount}/{MaxHandledFailCount}";

    /// <summary>Spends the trusted host's retry on the token and says so; null when that retry is not to be had.</summary>
    private string? TryRetryTrustedDomain(UrlHandlerToken token)
    {
        if (Time.Real - _trustedDomainTimestamp >= TrustedDomainBudgetCooldownSeconds)
            _trustedDomain = null;
        if (_trustedDomain != token.url || token.domainGeneration != _domainGeneration)
            return null;

        if (--_trustedDomainRetryBudget == 0)
            _trustedDomain = null;

        var budget = $"trustedBudget={_trustedDomainRetryBudget}/{TrustedDomainRetryBudgetMax}";
        return $"reason=trusted-domain, {Refresh(token)}, {Fails(token)}, {budget}";
    }

    private string RetryElsewhere(UrlHandlerToken token)
    {
        var isCurrent = token.domainGeneration == _domainGeneration;
        if (isCurrent)
            SwitchActiveDomainNext();

        var reason = isCurrent ? "switch-domain" : "domain-already-switched";
        return $"reason={reason}, {Refresh(token)}, generation={_domainGeneration}, {Fails(token)}";
    }

    /// <summary>Moves the token to the active host, and describes the move for the log.</summary>
    private string Refresh(UrlHandlerToken token)
    {
        var failed = token.url;
        (token.url, token.domainGeneration) = (ActiveDomain, _domainGeneration);
        return $"failedDomain={failed}, nextDomain={token.url}";
    }

    private IEnumerable<Wait> HandShake()
    {
        if (_status is InitStatus.InProgress or InitStatus.Initialized)
            yield break;

        _status = InitStatus.InProgress;
        try
        {
            // Opening the first connection would take a core from the first picture.
            yield return Wait.PastFirstFrame;
            yield return Wait.Until(() => signalService.IsSignalExists);
            yield return Wait.For(CheckUrls());
        }
        finally
        {
            // A test that broke, whose failure the routine has logged, has ended all the same: were it left in
            // progress, no download of the main content would ever start, nor any later test.
            if (_status == InitStatus.InProgress)
                _status = InitStatus.Failed;
        }
    }

    private IEnumerable<Wait> CheckUrls()
    {
        foreach (var host in domainPriority.ToList())
        {
            var request = HostProbe.Handshake(host);
            yield return request;
            if (!request.Succeeded)
                continue;

            CompleteHandshake(host);
            _status = InitStatus.Initialized;
            yield break;
        }

        _status = InitStatus.Failed;
    }

    private void CompleteHandshake(string host)
    {
        if (host != MainDomen && !_switchedToFallBack)
            SetUrl(host);
    }

    private void SetUrl(string url)
    {
        if (url != ActiveDomain)
        {
            domainPriority.Remove(url);
            domainPriority.Insert(0, url);
            _domainGeneration++;
        }

        RefreshWebRequestOverride();
    }

    private void SwitchActiveDomainNext()
    {
        domainPriority.Add(ActiveDomain);
        domainPriority.RemoveAt(0);
        _domainGeneration++;
        RefreshWebRequestOverride();
    }

    private void RefreshWebRequestOverride()
    {
        _switchedToFallBack = ActiveDomain != MainDomen;
        Downloads.Rewriting.RemoveListener(ChangeURL);
        if (_switchedToFallBack)
            Downloads.Rewriting.AddListener(ChangeURL);
    }

    private void ChangeURL(ContentRequest request)
    {
        if (HostProbe.AimedAt(MainDomen, request) is { } address)
            request.Url = ActiveDomain.TrimEnd('/') + address.PathAndQuery;
    }

    /// <summary>Where a download was last sent, and how many of its failures have been answered with a retry.</summary>
    private sealed class UrlHandlerToken
    {
        public required string url;
        public int domainGeneration;
        public int handledFailCount;
    }
}
