namespace Plix.Engine.Audio;

/// <summary>A sound whose length is known at once and whose samples are made only when somebody needs them.</summary>
public sealed class AudioClip
{
    internal const float FullScale = 32768;

    private readonly Func<short[]> _render;
    private Lazy<Task<short[]>> _data;

    /// <param name="render">Makes the interleaved samples; it runs on a worker.</param>
    public AudioClip(string name, int samples, int channels, int frequency, Func<short[]> render)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        _render = render;
        _data = Unmade();
    }

    public string Name { get; }

    /// <summary>The number of samples in one channel.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Samples a second.</summary>
    public int Frequency { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>Whether the samples can be read without waiting.</summary>
    public bool IsLoaded => _data.IsValueCreated && _data.Value.IsCompleted;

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
    public static AudioClip Decode(string name, byte[] file) =>
        WavFile.Recognises(file) ? WavFile.Read(name, file) : Mp3File.Read(name, file);

    /// <summary>Starts making the samples in the background, for a clip that is about to be read.</summary>
    public void Preload() => _ = _data.Value;

    /// <summary>
    /// Fills the buffer with interleaved samples from -1 to 1, going round to the start at the clip's end.
    /// Waits for the samples if they have not been made yet.
    /// </summary>
    public void GetData(Span<float> buffer, int offsetSamples = 0) => Fill(buffer, WaitForData(), offsetSamples);

    /// <summary>
    /// As <see cref="GetData"/>, but it never waits: while the samples are still being made, it starts on them, fills
    /// the buffer with silence and answers false.
    /// </summary>
    public bool TryGetData(Span<float> buffer, int offsetSamples = 0)
    {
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

    internal short[] WaitForData() => _data.Value.GetAwaiter().GetResult();

    /// <summary>Lets the samples go; they are made again when next needed.</summary>
    internal void Unload() => _data = Unmade();

    // A thread of its own: a click must not queue behind pictures that are being rasterised.
    private Lazy<Task<short[]>> Unmade() => new(() => Task.Factory.StartNew(_render, TaskCreationOptions.LongRunning));
}
