/*
 * Brings bundles from the cache or the network in routines that wait frame by frame.
 * PackStorage.Init runs LoadCached for the packs already on the device, and PackInfo.Download runs
 * LoadAssetBundleFromServerWithCache directly. Both get the bundle through a callback, where null
 * means failure. The running request is kept in currDownload, so that the window can abort it.
 */
namespace Plix.Game.Content.Legacy;

public sealed partial class PackStorage
{
    /// <summary>Runs the registry's downloads on an object that outlives scenes.</summary>
    public sealed class CoroutineRunner : Component
    {
        private static readonly Singleton<CoroutineRunner> Slot = new();

        public WebRequest? currDownload;

        public static CoroutineRunner Inst =>
            Slot.Value ??= App
                .Current.Scenes.Persistent.Root.Child("PackStorage.CoroutineRunner")
                .Add<CoroutineRunner>();

        internal BundleCache Cache => field ??= new(Service<DataFolder>());

        public IEnumerable<Wait> LoadCached(List<PackInfo> packs, Action? onFinish)
        {
            foreach (var pack in packs.Where(pack => Cache.IsVersionCached(pack.bundleUri, pack.actualCachedVersion)))
            {
                // Each load ends before the next begins. A null answer leaves the pack the bundle
                // it had. A cached file that proves damaged is downloaded again, so this step may
                // use the network.
                yield return Wait.For(
                    LoadAssetBundleFromServerWithCache(
                        pack.bundleUri,
                        pack.actualCachedVersion,
                        onProgress: null,
                        bundle => pack.assetBundle = bundle ?? pack.assetBundle
                    )
                );
            }

            // Runs even when no pack was cached, since Init sets isInited and calls its own caller
            // back from here.
            onFinish?.Invoke();
        }

        public IEnumerable<Wait> LoadAssetBundleFromServerWithCache(
            string url,
            int caheVersion,
            Action<float>? onProgress,
            Action<AssetBundle?> response
        )
        {
            var startedAt = Time.Now;
            // Null stands for a missing file and for a damaged one, and either leads to a
            // download.
            var bundle = Cache.Load(url, caheVersion);
            if (bundle is null)
            {
                var request = currDownload = WebRequest.Get(url);
                while (!request.IsDone)
                {
                    onProgress?.Invoke(request.Progress);
                    yield return Wait.Frame;
                }

                currDownload = null;
                // A transfer can succeed with bytes that are no ZIP file. From then gives null, so
                // they are not stored and count as a failure.
                bundle = request.Succeeded ? AssetBundle.From(request.Bytes) : null;
                if (bundle is not null)
                    Log.Guard(() => Cache.Store(url, caheVersion, request.Bytes));
            }

            Log.Info($"request.SendWebRequest(): {Time.Now - startedAt}");
            response(bundle);
        }

        /// <summary>Answers -1 when the length cannot be had.</summary>
        public IEnumerable<Wait> GetConntentLength(string url, Action<int> response)
        {
            var request = WebRequest.Head(url);
            yield return request;
            if (!request.Succeeded)
                Log.Info($"error request [{url}, {request.Error}]");
            // A length above int.MaxValue fails the pattern just as a missing one does, so the
            // cast cannot overflow.
            response(request.Response.ContentLength is <= int.MaxValue and { } length ? (int)length : -1);
        }
    }
}
