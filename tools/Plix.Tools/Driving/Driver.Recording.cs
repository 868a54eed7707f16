namespace Plix.Tools.Driving;

/// <summary>What the game sounds like, written to a file as a sound device would have heard it, step by step.</summary>
public sealed partial class Driver
{
    private const int FramesPerStep = AudioOutput.SampleRate / Time.StepsPerSecond;

    private readonly float[] _stepMix = new float[FramesPerStep * AudioOutput.Channels];
    private readonly System.Diagnostics.Stopwatch _recordClock = new();
    private List<short>? _recorded;
    private string? _recordPath;

    // When each scene came in, to line what is heard up with what is seen.
    private readonly List<string> _scenesHeard = [];
    private string _sceneHeard = "";

    /// <summary>
    /// From the next step on, keeps the mix of every step and writes it as a WAV file at the next recording or when the
    /// game closes. The game then runs no faster than the clock, so that music made ahead on workers, as for a sound
    /// device, is as late as it would be, and heard as silence until it is there. Beside it, a text file of the same name
    /// with <c>.scenes</c> added gives the second of the recording at which each scene came in, a line each.
    /// </summary>
    public Driver Record(string path)
    {
        WriteRecording();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        (_recordPath, _recorded, _sceneHeard) = (path, [], "");
        _scenesHeard.Clear();
        App.MakeCurrent();
        AudioOutput.Current.HasDevice = true;
        _recordClock.Restart();
        return this;
    }

    private void RecordStep()
    {
        if (_recorded is null)
            return;

        App.MakeCurrent();
        AudioOutput.Current.HasDevice = true;
        if (SceneName != _sceneHeard && SceneName != "")
            _scenesHeard.Add(
                $"{(double)_recorded.Count / AudioOutput.Channels / AudioOutput.SampleRate:F3} {SceneName}"
            );
        _sceneHeard = SceneName;
        AudioOutput.Current.Mix(_stepMix);
        foreach (var sample in _stepMix)
            _recorded.Add((short)Math.Clamp(sample * 32768, short.MinValue, short.MaxValue));

        // The clock is read once: read twice, it may pass what was heard between the two, and a wait below zero is refused,
        // or at -1 ms never ends.
        var heard = TimeSpan.FromSeconds((double)_recorded.Count / AudioOutput.Channels / AudioOutput.SampleRate);
        var ahead = heard - _recordClock.Elapsed;
        if (ahead > TimeSpan.Zero)
            Thread.Sleep(ahead);
    }

    private void WriteRecording()
    {
        if (_recorded is null || _recordPath is null)
            return;

        var samples = _recorded.ToArray();
        var frames = samples.Length / AudioOutput.Channels;
        var clip = new AudioClip("Recording", frames, AudioOutput.Channels, AudioOutput.SampleRate, () => samples);
        File.WriteAllBytes(_recordPath, WavFile.Write(clip));
        File.WriteAllLines(_recordPath + ".scenes", _scenesHeard);
        (_recordPath, _recorded) = (null, null);
    }
}
