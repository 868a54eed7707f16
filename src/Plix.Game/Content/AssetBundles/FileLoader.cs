namespace Plix.Game.Content.AssetBundles;

public enum FileType
{
    Text,
    Bytes,
}

public enum ErrorType
{
    LoaderIsBusy,
    DownloadedBytesNotValid,
    WritedFileNotFound,
    WritedFileDamaged,
    WwwError,
}

/// <summary>How a download ended. The callbacks of <see cref="IFileLoader"/> say it by which of them is called.</summary>
public enum LoadResult
{
    Success,
    Failed,
}

/// <summary>Downloads one file at a time to a path on the device.</summary>
public interface IFileLoader
{
    float Progress { get; }

    /// <param name="expectedSize">Negative for no check.</param>
    /// <param name="onSuccess">Is given the address and the path, as is <paramref name="onFailure"/>.</param>
    void LoadFile(
        string uri,
        string targetPath,
        FileType fileType,
        long expectedSize,
        Action<string, string>? onSuccess,
        Action<string, string, ErrorType>? onFailure,
        Action<float>? onProgress
    );
}

/// <summary>Waits for a connection, downloads, and checks the size of what came and of what was written.</summary>
public sealed class FileLoader(GlobalCoroutinePlayer globalCoroutinePlayer) : IFileLoader
{
    private const float SignalPollSeconds = 1;

    private bool _loadingInProgress;

    public static IReadOnlyDictionary<string, string> Headers => ServerUriProvider.Headers;

    public float Progress { get; private set; }

    public bool IsSignalExists => Device.IsOnline;

    public void LoadFile(
        string uri,
        string targetPath,
        FileType fileType,
        long expectedSize,
        Action<string, string>? onSuccess,
        Action<string, string, ErrorType>? onFailure,
        Action<float>? onProgress
    )
    {
        if (_loadingInProgress)
        {
            onFailure?.Invoke(uri, targetPath, ErrorType.LoaderIsBusy);
            return;
        }

        _loadingInProgress = true;
        globalCoroutinePlayer.StartRoutine(Download());

        IEnumerable<Wait> Download()
        {
            while (!IsSignalExists)
                yield return Wait.Seconds(SignalPollSeconds);

            var request = WebRequest.Get(uri, headers: Headers);
            do
            {
                yield return Wait.Frame;
                Progress = request.Progress;
                onProgress?.Invoke(Progress);
            } while (!request.IsDone);

            yield return Wait.Frame;
            var error = Check(request, expectedSize) ?? Write(request, targetPath, fileType, expectedSize);
            _loadingInProgress = false;
            if (error is null)
                onSuccess?.Invoke(uri, targetPath);
            else
                onFailure?.Invoke(uri, targetPath, error.Value);
        }
    }

    private static ErrorType? Check(WebRequest request, long expectedSize)
    {
        if (request.Succeeded)
            return expectedSize >= 0 && request.Bytes.Length != expectedSize ? ErrorType.DownloadedBytesNotValid : null;

        Log.Info($"Orrin FileLoader Error: {request.Error}");
        return ErrorType.WwwError;
    }

    private static ErrorType? Write(WebRequest request, string path, FileType fileType, long expectedSize)
    {
        try
        {
            // A folder in its place would fail every download of the package, and each would be tried again.
            InTheWay.Clear([path], Log.Warning);
            if (fileType == FileType.Text)
                File.WriteAllText(path, request.Text);
            else
                File.WriteAllBytes(path, request.Bytes);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Orrin FileLoader Error: {problem.Message}");
            return ErrorType.WritedFileNotFound;
        }

        if (expectedSize < 0 || new FileInfo(path).Length == expectedSize)
            return null;

        File.Delete(path);
        return ErrorType.WritedFileDamaged;
    }
}
