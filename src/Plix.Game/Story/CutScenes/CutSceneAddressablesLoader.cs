/*
 * Loads each cut scene's assets through one entry, which owns the content handles and the nodes
 * spawned from them. Load starts a routine that fetches the characters one after another, then the
 * background, hands them to the cut scene and runs the waiting callbacks. The entry outlives the
 * load, because Release needs it to destroy the nodes and release the handles.
 */
namespace Plix.Game.Story.CutScenes;

/// <summary>Loads a cut scene's characters and background when it is needed, and lets go of them afterwards.</summary>
public sealed class CutSceneAddressablesLoader : Component
{
    public Node? backGroundsRoot;

    private readonly Dictionary<CutScene, CutSceneEntry> _entries = [];

    public static bool IsValid([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? key) =>
        !string.IsNullOrEmpty(key);

    public void Load(CutScene cutScene, Action? onLoaded)
    {
        if (cutScene.isLoaded)
        {
            onLoaded?.Invoke();
            return;
        }

        // A load under way is joined, not repeated: two calls in a row give one set of handles,
        // and both callbacks wait for it.
        if (_entries.TryGetValue(cutScene, out var loading))
        {
            loading.Callbacks += onLoaded;
            return;
        }

        var entry = _entries[cutScene] = new CutSceneEntry { Callbacks = onLoaded };
        entry.LoadRoutine = StartRoutine(Loading(cutScene, entry));
    }

    /// <summary>Callbacks that still wait for the load are dropped.</summary>
    public void Release(CutScene cutScene)
    {
        // Taking the entry out first makes a repeated Release, or one for a scene that was not
        // loaded here, do nothing.
        if (!_entries.Remove(cutScene, out var entry))
            return;

        // The routine stops first, or it could go on spawning nodes into an entry that Release no
        // longer finds. The instances then go before the handles of their templates.
        entry.LoadRoutine?.Stop();
        entry.Spawned.ForEach(node => node.OrNull?.Destroy());
        entry.Handles.ForEach(handle => handle.Release());
        cutScene.ClearLoadedAssets();
    }

    /// <summary>
    /// The keys are copied because Release removes from the dictionary being walked.
    /// </summary>
    public void ReleaseAll() => _entries.Keys.ToList().ForEach(Release);

    private IEnumerable<Wait> Loading(CutScene cutScene, CutSceneEntry entry)
    {
        List<Character> characters = [];
        foreach (var key in cutScene.characterAssets.Where(IsValid))
        {
            var handle = entry.Load(key);
            yield return handle;
            // A failed load or an instance without a Character is skipped, so the list can be
            // shorter than characterAssets.
            if (entry.Spawn(handle, cutScene.Node)?.Get<Character>() is { } character)
                characters.Add(character);
        }

        // A background that is not on the device is not worth a download: the cut scene plays without it.
        Node? background = null;
        var backKey = cutScene.backGroundAsset;
        if (backGroundsRoot is not null && IsValid(backKey) && Downloads.SizeOf(backKey) == 0)
        {
            var handle = entry.Load(backKey);
            yield return handle;
            background = entry.Spawn(handle, backGroundsRoot);
        }

        cutScene.SetLoadedAssets(characters, background);
        // Detached before they run, so each is called once, and only after the assets are handed
        // over.
        var callbacks = entry.Callbacks;
        entry.Callbacks = null;
        callbacks?.Invoke();
    }

    private sealed class CutSceneEntry
    {
        public readonly List<ContentHandle<Template>> Handles = [];
        public readonly List<Node> Spawned = [];
        public Action? Callbacks;
        public Routine? LoadRoutine;

        public ContentHandle<Template> Load(string key)
        {
            // Recorded before the wait, so that Release also reaches a load still in flight.
            Handles.Add(ContentLoader.Load<Template>(key));
            return Handles[^1];
        }

        /// <summary>An inactive instance, or null when the load has failed.</summary>
        public Node? Spawn(ContentHandle<Template> handle, Node parent)
        {
            if (handle.Result is not { } template)
                return null;

            Spawned.Add(parent.Attach(template.BuildRoot().Inactive()));
            return Spawned[^1];
        }
    }
}
