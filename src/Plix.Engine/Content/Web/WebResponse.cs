namespace Plix.Engine.Content.Web;

/// <summary>How a request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>The host was not reached, or the line broke; another try or another host may do better.</summary>
    ConnectionError,

    /// <summary>The host answered with an error status.</summary>
    ProtocolError,

    /// <summary>An answer came, but not one that can be used.</summary>
    DataProcessingError,
}

/// <summary>The outcome of a request. Failures are values: <see cref="Error"/> is null exactly when it succeeded.</summary>
public sealed record WebResponse(string Url, WebResult Result, string? Error = null)
{
    public byte[] Body { get; init; } = [];

    public long? ContentLength { get; init; }
}

/// <summary>The error texts that callers tell failures apart by.</summary>
public static class WebErrors
{
    public const string Aborted = "Request aborted";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string Timeout = "Request timeout";
    public const string Offline = "No Internet Connection";
    public const string CannotResolve = "Cannot resolve destination host";
    public const string OutOfMemory = "Out of memory";
    public const string Damaged = "The download is damaged";
    public const string TooLarge = "The answer is larger than expected";

    // The system's own numbers for a full device: on Windows failure codes, elsewhere error numbers as they stand.
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int NoSpace = 28;
    private static int OverQuota => OperatingSystem.IsMacOS() ? 69 : 122;

    /// <summary>
    /// The error text of a download that could not be stored: out of memory only when the device is full, which freeing
    /// space mends, and the system's own words for anything else, such as a folder that cannot be written.
    /// </summary>
    public static string OfStoring(Exception problem) =>
        IsDeviceFull(problem) ? $"{OutOfMemory}: {problem.Message}" : problem.Message;

    private static bool IsDeviceFull(Exception problem) =>
        problem is IOException { HResult: var code }
        && (OperatingSystem.IsWindows() ? code is DiskFull or HandleDiskFull : code == NoSpace || code == OverQuota);
}

/// <summary>A content operation failed because its request did.</summary>
public sealed class RemoteContentException(WebResponse response, Exception? cause = null)
    : Exception($"{response.Url}: {response.Error}", cause)
{
    public WebResponse Response => response;

    /// <summary>The outermost such failure in a chain of inner failures.</summary>
    public static RemoteContentException? In(Exception? failure) =>
        failure is null ? null : failure as RemoteContentException ?? In(failure.InnerException);
}
