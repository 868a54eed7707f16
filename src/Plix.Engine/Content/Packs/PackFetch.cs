/*
 * Starts downloading one pack as soon as it is constructed: a worker sends the transfer, then
 * Store hands the body to the cache and gives the resulting archive to whoever awaits Work.
 */
namespace Plix.Engine.Content.Packs;

/// <summary>One pack on its way: downloaded, verified and stored on a worker. Everybody who needs the pack shares it.</summary>
internal sealed class PackFetch
{
    private readonly WebTransfer _transfer;

    public PackFetch(PackEntry pack, string url, bool online, PackCache cache, CancellationToken abort)
    {
        Pack = pack;
        // The catalogue's size is the ceiling, so a longer body ends as TooLarge before it reaches
        // the cache.
        _transfer = new WebTransfer(url) { IsOnline = online, MaxBytes = pack.Size };
        Work = Task.Run(async () => Store(await _transfer.SendAsync(abort), cache));
    }

    public PackEntry Pack { get; }

    /// <summary>Fails with a <see cref="RemoteContentException"/>.</summary>
    public Task<PackArchive> Work { get; }

    public long ReceivedBytes => _transfer.ReceivedBytes;

    private PackArchive Store(WebResponse response, PackCache cache)
    {
        if (response.Result != WebResult.Success)
            throw new RemoteContentException(response);

        try
        {
            return cache.Store(Pack, response.Body);
        }
        catch (InvalidDataException problem)
        {
            throw Unusable(WebErrors.Damaged, problem);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            throw Unusable(WebErrors.OfStoring(problem), problem);
        }
    }

    /// <summary>
    /// Gives a storing failure the shape of a failed request, because callers such as the survey
    /// catch only RemoteContentException.
    /// </summary>
    private RemoteContentException Unusable(string error, Exception cause) =>
        new(new WebResponse(_transfer.Url, WebResult.DataProcessingError, error), cause);
}
