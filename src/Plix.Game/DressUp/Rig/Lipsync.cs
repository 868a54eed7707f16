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

    private AudioSource? myAudio;
    private Animator? lips;
    private float[] waveFormArray = [];
    private int sampleCount = 1;
    private float avg;

    // The step of the mouth's last move, before it is held to 0..1.
    private float sostNow;

    public Vector2 nowPos { get; private set; } = P;

    public void SetLipsAnim(Animator newAnim) => lips = newAnim;

    /// <summary>Plays a clip and moves the mouth to it.</summary>
    public void Say(AudioClip clip)
    {
        Node.Require<AudioSource>().Clip = clip;
        (newSound, play) = (true, true);
    }

    protected override void Start()
    {
        myAudio = Node.Get<AudioSource>();
        if (myAudio?.Clip is { } clip)
            LoadSong(clip);
    }

    protected override void Update()
    {
        if (myAudio?.Clip is not { } clip)
            return;

        var window = myAudio.TimeSamples / sampleCount;
        if (window < 1)
            MoveMouth(P);
        else if (window < waveFormArray.Length)
            MoveMouth(ShapeOf(waveFormArray[window]));

        // Quiet voices are raised and loud ones lowered.
        myAudio.Volume = avg > LoudVoice ? LoudVoiceVolume : 10 * avg + 0.5f;
        if (play)
            myAudio.Play();
        if (newSound)
            LoadSong(clip);
        (play, newSound) = (false, false);
    }

    private void LoadSong(AudioClip clip)
    {
        // Each window is measured where the samples lie, with no copy of them made; a voice is made once it is asked for.
        clip.GetData([]);
        sampleCount = Math.Max(clip.Frequency / quality, 1);
        waveFormArray = new float[clip.Samples / sampleCount];
        for (var i = 0; i < waveFormArray.Length; i++)
            waveFormArray[i] = clip.TryGetLoudness(i * sampleCount, sampleCount, out var loudness) ? loudness : 0;
        avg = waveFormArray.Length > 0 ? waveFormArray.Average() : 0;
    }

    private Vector2 ShapeOf(float loudness) =>
        (loudness / avg) switch
        {
            < 0.2f => T,
            < 0.3f => P,
            < 1 => V,
            < 1.2f => O,
            _ => I,
        };

    private void MoveMouth(Vector2 shape)
    {
        var targetPos = smile ? Smile : shape;
        sostNow = Time.Delta * speed;
        nowPos = Maths.Lerp(nowPos, targetPos, sostNow);
        lips.OrNull?.SetFloat(ParameterX, nowPos.X);
        lips.OrNull?.SetFloat(ParameterY, nowPos.Y);
    }
}
