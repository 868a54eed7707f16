/*
 * Synthesises one layer of an instrument's sound from the options of a recipe line. AddTo works in
 * blocks of 16 frames: at each block it works out pitch, modulation, filters and loudness anew,
 * then runs the oscillator through drive, vowels and filters sample by sample. It adds to the
 * output, so several tones can be laid over each other in one buffer. Oscillator, mouth and
 * filters are made for each stroke, so nothing carries over to the next.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A note that is asked of a tone: its pitch, how long it is held and which of a run it is.</summary>
internal readonly record struct Stroke(Sweep Pitch, float Seconds, int Count = 0, float Detune = 1);

/// <summary>One wave with its envelope and filters. An instrument is a few of these sounding together.</summary>
internal sealed class Tone
{
    private const int ControlFrames = 16;
    private const float ModulationDecaySeconds = .35f;
    private const float VibratoOnsetSeconds = .2f;

    private readonly Wave _wave;
    private readonly float _attack;
    private readonly float _decay;
    private readonly float _release;
    private readonly float _fall;
    private readonly float _resonance;
    private readonly float _drive;
    private readonly Sweep? _low;
    private readonly Sweep? _high;
    private readonly Sweep? _band;
    private readonly string[] _syllables;
    private readonly (float Hertz, float Semitones) _vibrato;
    private readonly (float Hertz, float Depth) _tremolo;
    private readonly (float Ratio, float Depth) _modulation;
    private readonly (float Semitones, float Seconds) _bend;

    /// <param name="fade">The attack and release to use where the line gives none.</param>
    public Tone(Wave wave, RecipeLine line, float? fade = null)
    {
        _wave = wave;
        // The floors here and on the release keep the divisions in Level away from zero.
        _attack = Math.Max(line.Take("attack", fade ?? .003f), .0005f);
        // An infinite decay makes the exponential in Level exactly 1, so the tone does not fade
        // while held.
        _decay = line.Take("decay", float.PositiveInfinity);
        _release = Math.Max(line.Take("release", fade ?? .04f), .002f);
        _fall = line.Take("fall", 3);
        _resonance = line.Take("q", Filter.Flat);
        _drive = line.Take("drive", 0);
        _low = line.TakeSweep("low");
        _high = line.TakeSweep("high");
        _band = line.TakeSweep("band");
        _vibrato = line.TakePair("vibrato");
        _tremolo = line.TakePair("tremolo");
        _modulation = line.TakePair("fm");
        _bend = line.TakePair("bend");
        _syllables = line.Take("vowel")?.Split(',') ?? [];
        if (_syllables.Any(vowels => vowels.Length == 0 || !vowels.All(Mouth.Letters.Contains)))
            throw line.Error($"vowels are made of the letters {Mouth.Letters}");
    }

    /// <summary>A struck tone dies away over a time of its own; without one it sounds for as long as the note is held.</summary>
    public float? RingSeconds { get; init; }

    /// <summary>Multiplies the note's pitch, or replaces it when <see cref="FollowsNote"/> is off, as in a drum.</summary>
    public Sweep Pitch { get; init; } = new(1);

    public bool FollowsNote { get; init; } = true;

    public float Gain { get; init; } = 1;

    public bool Sings => _syllables.Length > 0;

    /// <summary>
    /// The release comes after the held time: .47 seconds held with a release of .04 last .51. A
    /// ring time ignores how long the note is held.
    /// </summary>
    public float Seconds(float held) => RingSeconds ?? held + _release;

    public void AddTo(Span<float> output, Stroke stroke, Random random)
    {
        var frames = Math.Min(output.Length, Synth.Frames(Seconds(stroke.Seconds)));
        var oscillator = new Oscillator(_wave, _modulation.Ratio, random);
        var vowels = _syllables.Length > 0 ? _syllables[stroke.Count % _syllables.Length] : null;
        var mouth = new Mouth();
        Filter low = new(),
            high = new(),
            band = new();
        var level = 0f;
        for (var start = 0; start < frames; start += ControlFrames)
        {
            var end = Math.Min(start + ControlFrames, frames);
            // The time at the block's end, because the level climbs in equal steps towards its
            // value there; jumping to it at once would click.
            var time = (float)end / Synth.SampleRate;
            // Goes past 1 during the release of a held tone, where the sweeps stay at their last
            // point.
            var progress = time / (RingSeconds ?? stroke.Seconds);
            var step = Hertz(stroke, time, progress) / Synth.SampleRate;
            var modulation = _modulation.Depth * MathF.Exp(-time / ModulationDecaySeconds);
            var levelStep = (Level(time, stroke.Seconds) - level) / (end - start);
            if (_low is not null)
                low.Tune(_low.At(progress) * stroke.Detune, _resonance);
            if (_high is not null)
                high.Tune(_high.At(progress), Filter.Flat);
            if (_band is not null)
                band.Tune(_band.At(progress) * stroke.Detune, _resonance);
            if (vowels is not null)
                mouth.Shape(vowels, progress);

            for (var i = start; i < end; i++)
            {
                var value = oscillator.Next(step, modulation);
                // Drive comes before the filters, so that they also shape the overtones it adds.
                value = _drive > 0 ? MathF.Tanh(value * _drive) : value;
                value = vowels is null ? value : mouth.Speak(value);
                value = _band is null ? value : band.Band(value);
                value = _high is null ? value : high.High(value);
                value = _low is null ? value : low.Low(value);
                level += levelStep;
                output[i] += value * level;
            }
        }
    }

    private float Hertz(Stroke stroke, float time, float progress)
    {
        var semitones =
            _vibrato.Semitones * MathF.Sin(MathF.Tau * _vibrato.Hertz * time) * Math.Min(1, time / VibratoOnsetSeconds);
        // The pitch starts almost the whole bend away and settles on the note; after the bend's
        // seconds about 37 percent of it is left.
        if (_bend.Seconds > 0)
            semitones += _bend.Semitones * MathF.Exp(-time / _bend.Seconds);

        // The note's own glide runs over the held time, while the tone's Pitch runs over the ring
        // time if there is one. With FollowsNote off, the 1 leaves Pitch to give the frequency in
        // hertz.
        var note = FollowsNote ? stroke.Pitch.At(time / stroke.Seconds) : 1;
        return note * Pitch.At(progress) * stroke.Detune * Notes.Ratio(semitones);
    }

    private float Level(float time, float held)
    {
        var length = Seconds(held);
        // The lower of the rising and the falling edge wins. The release takes at most half the
        // length: a sound of .06 seconds with a release of .04 falls over its last .03.
        var edges = Math.Clamp(Math.Min(time / _attack, (length - time) / Math.Min(_release, length / 2)), 0, 1);
        var level = edges * MathF.Exp(-time / _decay);
        // What is left of the ring after the attack is raised to the fall: halfway, a fall of 3
        // leaves an eighth.
        if (RingSeconds is not null && time > _attack)
            level *= MathF.Pow(Math.Clamp((length - time) / (length - _attack), 0, 1), _fall);
        else if (RingSeconds is null && _wave == Wave.Noise)
            level = MathF.Sqrt(level); // Noises add by power, so this keeps the seam of a loop level.

        // Starts at no dip and is deepest half a cycle later: a depth of .4 swings the level
        // between 1 and .6 of itself.
        var dip = _tremolo.Depth * (1 - MathF.Cos(MathF.Tau * _tremolo.Hertz * time)) / 2;
        return Gain * level * (1 - dip);
    }
}
