namespace Plix.Engine.Audio;

/// <summary>
/// A sound whose length is known at once and whose samples are made only when somebody needs them: all together, or,
/// for a streamed one, a little at a time as each reader comes to them. Music that is made here is held packed and is
/// unpacked as it is read, as a streamed clip is decoded.
/// </summary>
public sealed class AudioClip
{
    internal const float FullScale = 32768;

    /// <summary>A streamed clip knows how loud it is in runs of so many frames, a seven-hundredth of a second.</summary>
    private const int LoudnessFrames = 64;

    // A thread of its own: a click must not queue behind pictures that are being rasterised.
    private const TaskCreationOptions LongRunning = TaskCreationOptions.LongRunning;

    private readonly Func<short[]> _render;
    private readonly Func<Mp3Stream>? _open;
    private readonly Func<PackedSamples>? _pack;
    private readonly Func<byte[]>? _recipe;
    private readonly Lock _reading = new();
    private readonly Func<long>? _fileBytes;
    private readonly Lazy<Task<float[]>>? _loudness;
    private Lazy<Task<short[]>> _data;
    private Lazy<Task<PackedSamples>> _packed;

    // Whether the packing under way takes only what the frames leave of the processor.
    private bool _givesWay;

    // What the main thread reads of a streamed or packed clip; each voice has a reader of its own.
    private SampleReader? _reader;

    /// <param name="render">Makes the interleaved samples; it runs on a worker.</param>
    public AudioClip(string name, int samples, int channels, int frequency, Func<short[]> render)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        _render = render;
        _data = Unmade();
        _packed = Unpacked();
    }

    /// <summary>A clip that is decoded where it is read, from readers that <paramref name="open"/> makes.</summary>
    /// <param name="fileBytes">What it holds now of the file that it is read from, which is all that it holds.</param>
    internal AudioClip(
        string name,
        int samples,
        int channels,
        int frequency,
        Func<Mp3Stream> open,
        Func<long> fileBytes
    )
        : this(name, samples, channels, frequency, () => open().ReadAll(samples * channels))
    {
        (_open, _fileBytes) = (open, fileBytes);
        _loudness = new(() => Task.Factory.StartNew(() => open().Loudness(LoudnessFrames, samples), LongRunning));
    }

    /// <summary>A clip held packed, which <paramref name="pack"/> makes on a worker when it is first needed.</summary>
    /// <param name="recipe">
    /// A digest of all that the samples are made from, which lets a run with a <see cref="SongShelf"/> keep them once made.
    /// </param>
    public AudioClip(
        string name,
        int samples,
        int channels,
        int frequency,
        Func<PackedSamples> pack,
        Func<byte[]>? recipe = null
    )
        : this(name, samples, channels, frequency, () => pack().ReadAll()) => (_pack, _recipe) = (pack, recipe);

    public string Name { get; }

    /// <summary>The number of samples in one channel.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Samples a second.</summary>
    public int Frequency { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>
    /// Whether the samples can be read without waiting. A packing given up as a run ended has made nothing to read: it is
    /// begun again when the clip is next asked for.
    /// </summary>
    public bool IsLoaded =>
        IsStreamed
        || (
            IsPacked
                ? _packed is { IsValueCreated: true, Value.IsCompletedSuccessfully: true }
                : _data.IsValueCreated && _data.Value.IsCompleted
        );

    /// <summary>Whether its samples are being made now, on a worker.</summary>
    public bool IsBeingMade =>
        IsPacked
            ? _packed is { IsValueCreated: true, Value.IsCompleted: false }
            : !IsStreamed && _data is { IsValueCreated: true, Value.IsCompleted: false };

    /// <summary>What it holds in memory now: its samples, whole or packed, or, streamed, its file and how loud it is.</summary>
    public long HeldBytes =>
        IsStreamed ? _fileBytes!() + MadeBytes(_loudness, sizeof(float))
        : IsPacked ? (PackedIfMade?.HeldBytes ?? 0)
        : MadeBytes(_data, sizeof(short));

    /// <summary>Whether it is decoded as it is read, rather than held whole.</summary>
    internal bool IsStreamed => _open is not null;

    /// <summary>Whether it is held packed and unpacked as it is read.</summary>
    internal bool IsPacked => _pack is not null;

    /// <summary>The packed samples, if they are ready; otherwise they are started on and null is the answer for now.</summary>
    internal PackedSamples? PackedIfReady =>
        _packed.Value is { IsCompletedSuccessfully: true } done ? done.Result : null;

    private PackedSamples? PackedIfMade =>
        _packed is { IsValueCreated: true, Value.IsCompletedSuccessfully: true } made ? made.Value.Result : null;

    /// <summary>The samples, if they are ready; otherwise they are started on and null is the answer for now.</summary>
    internal short[]? DataIfReady =>
        _data.Value switch
        {
            { IsCompletedSuccessfully: true } done => done.Result,
            { IsCompleted: true } => [],
            _ => null,
        };

    /// <summary>The sound of that name in <c>assets/sound</c>; an unknown name is an error.</summary>
    public static AudioClip Named(string name) =>
        SoundLibrary.Find(name) ?? throw new KeyNotFoundException($"There is no sound \"{name}\" in assets/sound.");

    /// <summary>Reads a WAV or MP3 file; anything else is an <see cref="InvalidDataException"/>.</summary>
    /// <param name="readAgain">Reads the file anew, which lets a long MP3 give its file up while nothing plays it.</param>
    public static AudioClip Decode(string name, byte[] file, Func<byte[]>? readAgain = null) =>
        WavFile.Recognises(file) ? WavFile.Read(name, file) : Mp3File.Read(name, file, readAgain);

    /// <summary>
    /// Starts making the samples in the background, for a clip that is about to be read; a streamed one measures how
    /// loud it is instead.
    /// </summary>
    /// <param name="givesWay">
    /// Music made well ahead of need takes only what the frames leave of the processor. Asked for again without giving way
    /// while that is under way, as when the music is wanted now, it is also made at the usual pace, and the first made is
    /// kept, so that a busy machine cannot hold it back for long.
    /// </param>
    public void Preload(bool givesWay = false)
    {
        if (_loudness is { } measuring)
            _ = measuring.Value;
        else if (IsPacked)
            PreloadPacked(givesWay);
        else
            _ = _data.Value;
    }

    /// <summary>
    /// Fills the buffer with interleaved samples from -1 to 1, going round to the start at the clip's end.
    /// Waits for the samples if they have not been made yet.
    /// </summary>
    public void GetData(Span<float> buffer, int offsetSamples = 0)
    {
        if (IsStreamed)
            FillStreamed(buffer, offsetSamples, null);
        else if (IsPacked)
            FillStreamed(buffer, offsetSamples, _packed.Value.GetAwaiter().GetResult());
        else
            Fill(buffer, WaitForData(), offsetSamples);
    }

    /// <summary>
    /// As <see cref="GetData"/>, but it never waits: while the samples are still being made, it starts on them, fills
    /// the buffer with silence and answers false.
    /// </summary>
    public bool TryGetData(Span<float> buffer, int offsetSamples = 0)
    {
        if (IsStreamed || (IsPacked && PackedIfReady is not null))
        {
            FillStreamed(buffer, offsetSamples, PackedIfMade);
            return true;
        }

        if (IsPacked)
        {
            buffer.Clear();
            return false;
        }

        var data = DataIfReady;
        Fill(buffer, data ?? [], offsetSamples);
        return data is not null;
    }

    public override string ToString() => Name;

    private void Fill(Span<float> buffer, short[] data, int offsetSamples)
    {
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = data.Length == 0 ? 0 : data[(offsetSamples * Channels + i) % data.Length] / FullScale;
    }

    /// <summary>
    /// The mean magnitude, 0 to 1, of the samples of so many frames from an offset, going round at the end; false, and
    /// started on, while what it is measured from is still being made. A streamed clip measures itself once, in runs of a
    /// few frames, so that its loudness is read without decoding it again.
    /// </summary>
    public bool TryGetLoudness(int offsetSamples, int frames, out float loudness)
    {
        loudness = 0;
        if (_loudness is { } measuring)
        {
            if (measuring.Value is not { IsCompletedSuccessfully: true } measured)
                return false;

            var runs = measured.Result;
            var (first, last) = (offsetSamples / LoudnessFrames, (offsetSamples + frames - 1) / LoudnessFrames);
            for (var run = first; run <= last; run++)
                loudness += runs[run % runs.Length];
            loudness /= last - first + 1;
            return true;
        }

        if (IsPacked)
            return TryGetPackedLoudness(offsetSamples, frames, out loudness);

        if (DataIfReady is not { } data)
            return false;
        for (var i = 0; i < frames * Channels && data.Length > 0; i++)
            loudness += Math.Abs(data[((long)offsetSamples * Channels + i) % data.Length]) / FullScale;
        loudness /= Math.Max(1, frames * Channels);
        return true;
    }

    /// <summary>Every sample; a streamed or packed clip unpacks them anew into an array that is not kept.</summary>
    internal short[] WaitForData() =>
        IsStreamed ? _render()
        : IsPacked ? _packed.Value.GetAwaiter().GetResult().ReadAll()
        : _data.Value.GetAwaiter().GetResult();

    /// <summary>A reader of its own for one playing of a streamed clip.</summary>
    internal Mp3Stream OpenStream() => _open!();

    /// <summary>Lets the samples go; they are made again when next needed.</summary>
    internal void Unload()
    {
        if (IsPacked)
            (_packed, _givesWay) = (Unpacked(), false);
        else if (!IsStreamed)
            _data = Unmade();
        lock (_reading)
            _reader = null;
    }

    private bool TryGetPackedLoudness(int offsetSamples, int frames, out float loudness)
    {
        loudness = 0;
        if (PackedIfReady is not { } packed)
            return false;

        lock (_reading)
        {
            var reader = Reader(packed);
            for (var i = 0; i < frames * Channels; i++)
            {
                var sample = ((long)offsetSamples * Channels + i) % ((long)Samples * Channels);
                loudness += Math.Abs(reader.At(sample / Channels, (int)(sample % Channels))) / FullScale;
            }
        }

        loudness /= Math.Max(1, frames * Channels);
        return true;
    }

    /// <summary>Under the lock: the main thread's reader, made anew for samples packed anew.</summary>
    private SampleReader Reader(PackedSamples? packed) =>
        _reader is PackedSamples.Reader { Packed: var read } kept && read == packed ? kept
        : packed is not null ? _reader = packed.Read()
        : _reader ??= OpenStream();

    private void FillStreamed(Span<float> buffer, int offsetSamples, PackedSamples? packed)
    {
        var total = (long)Samples * Channels;
        lock (_reading)
        {
            var reader = Reader(packed);
            for (var i = 0; i < buffer.Length; i++)
            {
                var sample = ((long)offsetSamples * Channels + i) % total;
                buffer[i] = reader.At(sample / Channels, (int)(sample % Channels)) / FullScale;
            }
        }
    }

    private static long MadeBytes<T>(Lazy<Task<T[]>>? made, int size) =>
        made is { IsValueCreated: true, Value.IsCompletedSuccessfully: true }
            ? (long)made.Value.Result.Length * size
            : 0;

    private Lazy<Task<short[]>> Unmade() => new(() => Task.Factory.StartNew(_render, LongRunning));

    private Lazy<Task<PackedSamples>> Unpacked() => new(() => Task.Factory.StartNew(_pack!, LongRunning));

    private void PreloadPacked(bool givesWay)
    {
        // A making given up as a run ended is begun again for the next.
        if (!_packed.IsValueCreated || _packed.Value.IsCanceled)
        {
            var pack = Packing(AudioOutput.Current.Shelf);
            _givesWay = givesWay;
            _packed = Made(
                givesWay
                    ? Task.Factory.StartNew(
                        MadeGivingWay(App.Current.GivingWay, pack),
                        App.Current.GivingWay.Ending,
                        LongRunning,
                        TaskScheduler.Default
                    )
                    : Task.Factory.StartNew(pack, LongRunning)
            );
            return;
        }

        if (givesWay || !_givesWay || _packed.Value.IsCompleted)
            return;

        // The hurry reads a kept song as well: the making that gives way may not have come to read it yet.
        var slow = _packed.Value;
        _givesWay = false;
        var hurried = Task.Factory.StartNew(Packing(AudioOutput.Current.Shelf), LongRunning);
        _packed = Made(Task.WhenAny(slow, hurried).Unwrap());
    }

    /// <summary>Where the run keeps songs once made, they are read from there, or made and kept there.</summary>
    private Func<PackedSamples> Packing(SongShelf? shelf) =>
        shelf is not null && _recipe is { } recipe ? () => shelf.Made(this, recipe(), _pack!) : _pack!;

    private static Lazy<Task<PackedSamples>> Made(Task<PackedSamples> making)
    {
        Lazy<Task<PackedSamples>> made = new(() => making);
        _ = made.Value;
        return made;
    }

    // A thread of its own, which no other work shares.
    private static Func<PackedSamples> MadeGivingWay(GivingWay way, Func<PackedSamples> pack) => () => way.Run(pack);
}
