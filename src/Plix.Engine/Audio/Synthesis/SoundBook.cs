namespace Plix.Engine.Audio.Synthesis;

/// <summary>
/// The instruments, effects and music of a set of sound files, which share one space of names.
/// A recipe is read when it is first asked for, and synthesised only when its samples are needed.
/// </summary>
public sealed class SoundBook
{
    private readonly Dictionary<string, Lazy<Instrument>> _instruments = [];
    private readonly Dictionary<string, Lazy<AudioClip>> _clips = [];

    public SoundBook(IEnumerable<(string File, string Text)> files)
    {
        foreach (var block in files.SelectMany(file => RecipeBlock.Read(file.File, file.Text)))
        {
            var name = block.Heading.Name;
            var isNew =
                block.Heading.Keyword == RecipeBlock.InstrumentKeyword
                    ? _instruments.TryAdd(name, new(() => Instrument.Parse(block)))
                    : _clips.TryAdd(name, new(() => ReadClip(block)));
            if (!isNew)
                throw block.Heading.Error($"the name \"{name}\" is taken");
        }
    }

    public IEnumerable<string> Names => _clips.Keys;

    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name)?.Value;

    private AudioClip ReadClip(RecipeBlock block)
    {
        if (block.Heading.Keyword == RecipeBlock.MusicKeyword)
        {
            var score = new Score(block, InstrumentNamed);
            return new AudioClip(block.Heading.Name, score.Frames, Score.Channels, Synth.SampleRate, score.Render);
        }

        var effect = new Effect(block, InstrumentNamed);
        return new AudioClip(block.Heading.Name, effect.Frames, channels: 1, Synth.SampleRate, effect.Render);
    }

    private Instrument InstrumentNamed(string name, RecipeLine line) =>
        _instruments.GetValueOrDefault(name)?.Value ?? throw line.Error($"there is no instrument \"{name}\"");
}
