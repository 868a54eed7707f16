namespace Plix.Game.Content.Legacy;

public sealed partial class PackStorage
{
    /// <summary>One bundle: where it lives, how far it has come, and who wants to know.</summary>
    public sealed class PackInfo
    {
        /// <summary>A download shows as complete only once its bundle has loaded.</summary>
        private const float TransferShare = 0.9f;
        private const float StartingProgress = 0.5f;

        public string dispName = "";
        public Sprite? buttonSprite;
        public string androidUri = "";

        /// <summary>Where the bundle lives for the other mobile system; the game downloads only <see cref="androidUri"/>.</summary>
        public string iosUri = "";

        /// <summary>The size shown with the pack, as text; nothing reads it.</summary>
        public string size = "";
        public string bundleName = "";
        public int actualCachedVersion = -1;
        public int saveCode = -1;
        public AssetBundle? assetBundle;
        public float downloadProgess;

        private readonly List<IPackInfoConfirmable> _listeners = [];

        public string bundleUri => androidUri;

        public float GetDownloadProgress() => assetBundle is not null ? 1 : downloadProgess * TransferShare;

        public Sprite? GetSpriteTex(string path) => assetBundle?.LoadSprite(path);

        public AudioClip? GetAudioClip(string path) => assetBundle?.LoadAudioClip(path);

        public void AddListener(IPackInfoConfirmable listener)
        {
            if (!_listeners.Contains(listener))
                _listeners.Add(listener);
        }

        public void RemoveListener(IPackInfoConfirmable listener) => _listeners.Remove(listener);

        public void ConfirmAboutChanges()
        {
            foreach (var listener in _listeners.ToList())
                listener.ConfirmAboutChanges(this);
        }

        public void Download()
        {
            Report(StartingProgress);
            var runner = CoroutineRunner.Inst;
            runner.StartRoutine(
                runner.LoadAssetBundleFromServerWithCache(bundleUri, actualCachedVersion, Report, Finish)
            );
        }

        private void Report(float progress)
        {
            downloadProgess = progress;
            ConfirmAboutChanges();
        }

        private void Finish(AssetBundle? bundle)
        {
            if (bundle is not null)
            {
                assetBundle = bundle;
                InfoAboutAllPacks.Inst?.downloadComplite = true;
                Report(1);
                return;
            }

            Log.Error("Downloading failed");
            App.Current.Scenes.Find<PackDownloadWindow>(includeInactive: true)?.errorwindow.SetActive(true);
            CoroutineRunner.Inst.currDownload?.Abort();
            CoroutineRunner.Inst.Cache.Clear();
            Report(0);
        }
    }
}
