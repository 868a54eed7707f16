namespace Plix.Game.DressUp.Rig;

/// <summary>Turns the loudness of the voice on its object into mouth shapes, as a point between them.</summary>
public sealed class Lipsync : Component
{
    public const string ParameterX = "NumberSmileX";
    public const string ParameterY = "NumberSmileY";

    public static readonly Vector2 P = new(3, 3);
    public static readonly Vector2 I = new(5, 1);
    public static readonly Vector2 R = new(1, 5);
    public static readonly Vector2 T = new(5, 5);
    public static readonly Vector2 V = new(1, 1);
    public static readonly Vector2 O = new(5, 3);
    public static readonly Vector2 Smile = new(3.7f, 0.6f);

    private const float LoudVoice = 0.04f;
    private const float LoudVoiceVolume = 0.7f;

    /// <summary>Windows of loudness to a second of sound.</summary>
    public int quality = 500;
    public float speed = 10;

    /// <summary>Requests to play the clip, and to measure it anew; each is cleared when it has been served.</summary>
    public bool play;

    /// <inheritdoc cref="play"/>
    public bool newSound;
    public bool smile;

    private AudioSource? _voice;
    private Animator? _lips;
    private float[] _loudness = [];
    private int _windowSamples = 1;
    private float _average;

    public Vector2 nowPos { get; private set; } = P;

    public void SetLipsAnim(Animator newAnim) => _lips = newAnim;

    /// <summary>Plays a clip and moves the mouth to it.</summary>
    public void Say(AudioClip clip)
    {
        Node.Require<AudioSource>().Clip = clip;
        (newSound, play) = (true, true);
    }

    protected override void Start()
    {
        _voice = Node.Get<AudioSource>();
        if (_voice?.Clip is { } clip)
            LoadSong(clip);
    }

    protected override void Update()
    {
        if (_voice?.Clip is not { } clip)
            return;

        var window = _voice.TimeSamples / _windowSamples;
        if (window < 1)
            MoveMouth(P);
        else if (window < _loudness.Length)
            MoveMouth(ShapeOf(_loudness[window]));

        // Quiet voices are raised and loud ones lowered.
        _voice.Volume = _average > LoudVoice ? LoudVoiceVolume : 10 * _average + 0.5f;
        if (play)
            _voice.Play();
        if (newSound)
            LoadSong(clip);
        (play, newSound) = (false, false);
    }

    private void LoadSong(AudioClip clip)
    {
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples);
        _windowSamples = Math.Max(clip.Frequency / quality, 1);
        _loudness = new float[samples.Length / _windowSamples];
        for (var i = 0; i < _loudness.Length * _windowSamples; i++)
            _loudness[i / _windowSamples] += MathF.Abs(samples[i]) / _windowSamples;
        _average = _loudness.Length > 0 ? _loudness.Average() : 0;
    }

    private Vector2 ShapeOf(float loudness) =>
        (loudness / _average) switch
        {
            < 0.2f => T,
            < 0.3f => P,
            < 1 => V,
            < 1.2f => O,
            _ => I,
        };

    private void MoveMouth(Vector2 shape)
    {
        nowPos = Maths.Lerp(nowPos, smile ? Smile : shape, Time.Delta * speed);
        _lips.OrNull?.SetFloat(ParameterX, nowPos.X);
        _lips.OrNull?.SetFloat(ParameterY, nowPos.Y);
    }
}
