namespace Plix.Engine.Content.Packs;

/// <summary>The work at the start of a run: learn which packs there are, and take stock of those on the device.</summary>
internal sealed class PackSurvey(
    PackBuild own,
    ContentHosts hosts,
    PackCache cache,
    bool online,
    CancellationToken abort
)
{
    private const float CatalogueTimeoutSeconds = 3;
    private const int MaxCatalogueBytes = 1024 * 1024;

    /// <summary>What is worth a line in the log; a worker cannot write there itself.</summary>
    public List<string> Remarks { get; } = [];

    public async Task<PackCatalogue> RunAsync()
    {
        if (cache.ClearWay())
            Remarks.Add("A file stood where the cache's folder belongs, and was removed so that packs can be kept.");
        var (catalogue, host) = hosts.AreOwn ? (own.Catalogue, hosts.Main) : await AskHostsAsync();
        cache.ClearWayTo(catalogue.Packs, Remarks.Add);
        foreach (var pack in catalogue.Packs.Where(cache.HadCopyOf))
        {
            if ((cache.Recover(pack) ?? await FetchAgainAsync(pack, host)) is { } archive)
                cache.Mount(pack, archive);
        }

        // Before any download of this run begins, so that nothing swept is still being written.
        if (cache.Sweep(catalogue.Packs) is > 0 and var removed)
            Remarks.Add(
                $"Removed from the cache what an interrupted write had left: {removed} {(removed == 1 ? "file" : "files")}."
            );

        return catalogue;
    }

    private async Task<(PackCatalogue, string? Host)> AskHostsAsync()
    {
        foreach (var host in new[] { hosts.Main, hosts.Fallback }.Distinct())
        {
            var response = await new WebTransfer(host + PackCatalogue.HostPath)
            {
                IsOnline = online,
                TimeoutSeconds = CatalogueTimeoutSeconds,
                MaxBytes = MaxCatalogueBytes,
            }.SendAsync(abort);
            if (PackCatalogue.Read(response.Body) is { } catalogue)
            {
                Keep(response.Body);
                return (Completed(catalogue), host);
            }

            Remarks.Add($"No catalogue at {response.Url}: {response.Error ?? "it is malformed"}");
        }

        var file = cache.ReadFile(PackCatalogue.FileName);
        var kept = PackCatalogue.Read(file ?? []);
        if (file is not null && kept is null)
            Remarks.Add(
                "The catalogue kept from an earlier start is damaged and is not used: until a host answers, the packs are "
                    + "those that the game knows of itself."
            );
        return (kept is null ? own.Catalogue : Completed(kept), null);
    }

    /// <summary>A pack that a host leaves out is still missing, and must not pass for one of size 0.</summary>
    private PackCatalogue Completed(PackCatalogue offered) =>
        new([.. offered.Packs.Concat(own.Catalogue.Packs).DistinctBy(pack => pack.Name)]);

    private void Keep(byte[] catalogue)
    {
        try
        {
            cache.WriteFile(PackCatalogue.FileName, catalogue, Remarks.Add);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Remarks.Add($"The catalogue could not be kept: {problem.Message}");
        }
    }

    /// <summary>A pack that the player had comes back unasked, or an update would take off the clothes that she wears.</summary>
    private async Task<PackArchive?> FetchAgainAsync(PackEntry pack, string? host)
    {
        Remarks.Add($"The cached copy of the pack {pack.Name} is out of date or damaged.");
        try
        {
            return host is null ? null : await new PackFetch(pack, host + pack.HostPath(), online, cache, abort).Work;
        }
        catch (RemoteContentException problem)
        {
            Remarks.Add(problem.Message);
            return null;
        }
    }
}
