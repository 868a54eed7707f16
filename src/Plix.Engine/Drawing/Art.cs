using System.Collections.Concurrent;
using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing;

/// <summary>The stage files under <c>assets/art/</c>.</summary>
public static class Art
{
    public const string Folder = "art";

    private static readonly PerRun<Dictionary<(string, float?), StageFile>> Loaded = new(() => []);
    private static readonly PerRun<Ahead> Preparing = new(() => new Ahead());

    /// <param name="path">Relative to the art folder: "salons/home-care.svg".</param>
    /// <param name="pixelsPerUnit">Overrides the file's own scale.</param>
    public static StageFile Load(string path, float? pixelsPerUnit = null)
    {
        if (Loaded.Value.TryGetValue((path, pixelsPerUnit), out var file))
            return file;

        return Loaded.Value[(path, pixelsPerUnit)] = new(path, Assets.ReadBytes($"{Folder}/{path}"), pixelsPerUnit)
        {
            Requested = App.Current.Options.Headless ? null : Preparing.Value.Add,
        };
    }

    public static bool Exists(string path) => Assets.Exists($"{Folder}/{path}");

    /// <summary>
    /// Whether the drawings asked for are left unprepared for now, such as while a curtain lifts and every frame must be
    /// drawn whole: on a machine of few cores their preparation would take a core from the frames. What was asked for
    /// meanwhile is prepared once they are no longer held.
    /// </summary>
    public static bool HoldsPreparing
    {
        get => Preparing.Value.IsHeld;
        set => Preparing.Value.IsHeld = value;
    }

    /// <summary>
    /// Does the slow part of each drawing's first rasterisation as soon as it is asked for, one at a time on a worker, which
    /// leaves the other workers free for the rasters that a frame is waiting for.
    /// </summary>
    private sealed class Ahead : IThreadPoolWorkItem
    {
        private readonly ConcurrentQueue<VectorPicture> _waiting = new();
        private readonly Lock _lock = new();
        private bool _isRunning;
        private volatile bool _isHeld;

        public bool IsHeld
        {
            get => _isHeld;
            set
            {
                _isHeld = value;
                if (!value)
                    Run();
            }
        }

        public void Add(VectorPicture picture)
        {
            _waiting.Enqueue(picture);
            Run();
        }

        private void Run()
        {
            lock (_lock)
            {
                if (_isRunning || IsHeld || _waiting.IsEmpty)
                    return;
                _isRunning = true;
            }

            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        void IThreadPoolWorkItem.Execute()
        {
            while (!IsHeld && _waiting.TryDequeue(out var picture))
            {
                try
                {
                    picture.Prepare();
                }
                catch (Exception)
                {
                    // A drawing that cannot be recorded fails again where it is rasterised, and is told of there.
                }
            }

            lock (_lock)
                _isRunning = false;

            // One may have come in, or the hold been lifted, after the queue was last looked at.
            Run();
        }
    }
}
