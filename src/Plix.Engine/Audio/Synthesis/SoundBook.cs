namespace Plix.Engine.Audio.Synthesis;

/// <summary>
/// The instruments, effects and music of a set of sound files, which share one space of names.
/// A recipe is read when it is first asked for, and synthesised only when its samples are needed.
/// </summary>
public sealed class SoundBook
{
    private readonly Dictionary<string, Lazy<Instrument>> _instruments = [];
    private readonly Dictionary<string, Lazy<AudioClip>> _clips = [];
    private readonly SoundBook? _lender;

    // What the recipes are read from, and the synthesiser's build: a song made from them is the same song.
    private readonly List<string> _recipeTexts = [];
    private readonly Lazy<byte[]> _recipes;

    /// <param name="lender">A book whose instruments this one may play as well as its own.</param>
    public SoundBook(IAssetSource assets, IEnumerable<string> paths, SoundBook? lender = null)
    {
        _lender = lender;
        _recipes = new(Digest);
        foreach (var path in paths)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (Path.GetExtension(path) == ".sound")
            {
                var text = assets.ReadText(path);
                _recipeTexts.AddRange([path, text]);
                RecipeBlock.Read(path, text).ForEach(Add);
            }
            else if (Path.GetExtension(path) is ".wav" or ".mp3")
                _clips.Add(
                    name,
                    new(() => AudioClip.Decode(name, assets.ReadBytes(path), () => assets.ReadBytes(path)))
                );
        }
    }

    public IEnumerable<string> Names => _clips.Keys;

    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name)?.Value;

    private void Add(RecipeBlock block)
    {
        var name = block.Heading.Name;
        var isNew =
            block.Heading.Keyword == RecipeBlock.InstrumentKeyword
                ? _instruments.TryAdd(name, new(() => Instrument.Parse(block)))
                : _clips.TryAdd(name, new(() => ReadClip(block)));
        if (!isNew)
            throw block.Heading.Error($"the name \"{name}\" is taken");
    }

    private AudioClip ReadClip(RecipeBlock block)
    {
        if (block.Heading.Keyword == RecipeBlock.MusicKeyword)
        {
            var score = new Score(block, InstrumentNamed);
            return new AudioClip(
                block.Heading.Name,
                score.Frames,
                Score.Channels,
                Synth.SampleRate,
                pack: score.Render,
                recipe: () => _recipes.Value
            );
        }

        var effect = new Effect(block, InstrumentNamed);
        return new AudioClip(block.Heading.Name, effect.Frames, channels: 1, Synth.SampleRate, effect.Render);
    }

    private byte[] Digest()
    {
        var build = typeof(SoundBook).Assembly.ManifestModule.ModuleVersionId.ToString();
        var texts = string.Join('\0', [build, .. _recipeTexts, .. _lender?._recipeTexts ?? []]);
        return Sha256.HashData(System.Text.Encoding.UTF8.GetBytes(texts));
    }

    private Instrument InstrumentNamed(string name, RecipeLine line) =>
        _instruments.GetValueOrDefault(name)?.Value
        ?? _lender?.InstrumentNamed(name, line)
        ?? throw line.Error($"there is no instrument \"{name}\"");
}
