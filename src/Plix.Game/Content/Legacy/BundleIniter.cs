namespace Plix.Game.Content.Legacy;

/// <summary>A development aid: downloads one label when its scene starts, and logs the progress.</summary>
public sealed class BundleIniter : Component
{
    public required string label;
    public bool clearCashOnStart;

    protected override void Start() => StartRoutine(Download());

    private IEnumerable<Wait> Download()
    {
        if (clearCashOnStart)
            Downloads.ClearCache(label);

        Log.Info($"package download started {Time.Now}");
        var handle = Downloads.Start(label);
        while (!handle.IsDone)
        {
            Log.Info($"Progress: {handle.Percent}");
            yield return Wait.Frame;
        }

        Log.Info($"Finished {Time.Now}");
    }
}
