/*
 * Turns a sound block into 16-bit samples for one channel. The constructor reads the heading
 * first, because whether the sound loops, and for how long, decides how a layer's length is read.
 * Render then plays the layers on a shared Tape, which masters the mix into the result. One random
 * source runs through the layers in order, so adding or moving a layer can change the noise and
 * scatter of those after it.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A sound effect: layers of waves and instruments, each struck once or in a run, mixed to one channel.</summary>
internal sealed class Effect
{
    private const float OneShotDecibels = -17;
    private const float LoopDecibels = -21;
    private const float LoopSeamSeconds = .1f;
    private const float DefaultNoteSeconds = .25f;
    private const float ReverbTailSeconds = .5f;

    private readonly List<Layer> _layers;
    private readonly float _loopSeconds;
    private readonly float _reverb;
    private readonly float _decibels;

    public Effect(RecipeBlock block, Func<string, RecipeLine, Instrument> instruments)
    {
        _loopSeconds = block.Heading.Take("loop", 0);
        _reverb = block.Heading.Take("reverb", 0);
        _decibels = block.Heading.Take("level", 0) + (Loops ? LoopDecibels : OneShotDecibels);
        block.Heading.RejectOtherOptions();
        _layers = block.Lines.ConvertAll(line => ParseLayer(line, instruments));
        if (_layers.Count == 0)
            throw block.Heading.Error("a sound needs a layer");
    }

    /// <summary>
    /// A loop is as long as its option says, even when a layer ends later; otherwise the latest end
    /// decides, so .4 s becomes .9 s with reverb.
    /// </summary>
    public int Frames =>
        Synth.Frames(Loops ? _loopSeconds : _layers.Max(layer => layer.End) + (_reverb > 0 ? ReverbTailSeconds : 0));

    private bool Loops => _loopSeconds > 0;

    public short[] Render()
    {
        // Seeded by the length, so that a recipe draws the same random numbers on each render.
        var random = new Random(Frames);
        using var tape = new Tape(Frames, channels: 1, Loops);
        foreach (var layer in _layers)
            layer.Record(tape, random);

        var samples = new short[Frames];
        var written = 0;
        tape.Master(_reverb, _decibels, Loudness.OfLoudestMoment, stretch =>
        {
            stretch.CopyTo(samples.AsSpan(written));
            written += stretch.Length;
        });
        return samples;
    }

    private Layer ParseLayer(RecipeLine line, Func<string, RecipeLine, Instrument> instruments)
    {
        var (pitch, seconds) = Instrument.PitchAndLength(line);
        // In a loop, a layer without a length is held for all of it, and its wave gets the seam
        // time in place of a ring time.
        var fillsLoop = Loops && seconds is null;
        var held = seconds ?? (Loops ? _loopSeconds : DefaultNoteSeconds);
        var instrument = Instrument.WaveNamed(line.Keyword) is { } wave
            ? new Instrument(fillsLoop ? new Tone(wave, line, LoopSeamSeconds) : new(wave, line) { RingSeconds = held })
            : instruments(line.Keyword, line);
        // With C5,E5,G5 and no other options there are three strokes, all at the same time, as a
        // chord.
        var pitches = Array.ConvertAll((pitch ?? "C5").Split(','), text => Sweep.Parse(text, line));
        var layer = new Layer(instrument, pitches, held)
        {
            Start = line.Take("at", 0),
            Gain = line.Take("gain", 1),
            Times = (int)line.Take("times", pitches.Length),
            Every = line.Take("every", 0),
            Scatter = line.Take("scatter", 0),
            Fade = line.Take("fade", 1),
        };
        line.RejectOtherOptions();
        return layer;
    }

    private sealed record Layer(Instrument Instrument, Sweep[] Pitches, float Held)
    {
        public float Start { get; init; }
        public float Gain { get; init; }
        public int Times { get; init; }
        public float Every { get; init; }

        /// <summary>Semitones by which the strokes of a run stray; a scattered run is uneven in time and force too.</summary>
        public float Scatter { get; init; }

        /// <summary>The gain of the last stroke of a run against the first.</summary>
        public float Fade { get; init; }

        /// <summary>
        /// A scattered stroke can start up to one Every late, so four strokes .1 s apart need .4 s,
        /// not .3 s, before the last rings.
        /// </summary>
        public float End => Start + Every * (Scatter > 0 ? Times : Times - 1) + Instrument.Seconds(Held);

        public void Record(Tape tape, Random random)
        {
            var unevenness = Scatter > 0 ? 1 : 0;
            for (var i = 0; i < Times; i++)
            {
                var stroke = new Stroke(Pitches[i % Pitches.Length], Held, i, Notes.Ratio(Scatter * random.Swing()));
                var time = Start + Every * (i + unevenness * random.NextSingle());
                // Three strokes with a fade of .25 have forces 1, .5 and .25; Math.Max keeps a
                // single stroke from dividing zero by zero.
                var force = MathF.Pow(Fade, i / Math.Max(1f, Times - 1)) * (1 - unevenness * random.NextSingle() / 2);
                tape.Add(Instrument.Play(stroke, random, tape), time, Gain * force);
            }
        }
    }
}
