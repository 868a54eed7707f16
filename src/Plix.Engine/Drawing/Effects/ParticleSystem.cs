using System.Runtime.InteropServices;

namespace Plix.Engine.Drawing.Effects;

/// <summary>Plays a <see cref="ParticleEffect"/>. Playing, stopping and clearing reach the systems below this one too.</summary>
public sealed class ParticleSystem(ParticleEffect effect) : Renderer, ITinted
{
    private const int MostParticles = 1000;

    // Decoration has chance of its own, so that changing an effect never changes how a seeded game goes.
    private static readonly PerRun<Random> Dice = new(() => new Random(App.Current.Options.Seed));

    private readonly List<Particle> _particles = new(Math.Min(Expected(effect), MostParticles));

    // How each particle was last drawn, which the passes of a frame after the first draw again as it was: the particles
    // move only in the update.
    private Drawn[] _drawn = new Drawn[Math.Min(Expected(effect), MostParticles)];
    private int _drawnCount;
    private int _changes;
    private (int Changes, ParticleEffect? Effect, Matrix3x2 Place, Color Color) _drawnFrom;
    private ParticleEffect _effect = effect;
    private float _largest = Prepared(effect);
    private float _roundTime;
    private float _owed;

    // The time of the frames since the particles last moved, which only some frames move them by.
    private float _unstepped;

    public ParticleEffect Effect
    {
        get => _effect;
        set
        {
            _effect = value;
            _largest = Prepared(value);
            Reserve(Expected(value));
        }
    }

    /// <summary>Plays whenever its object is activated.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>For an effect on an overlay canvas: it sorts among those, and runs on while game time stands still.</summary>
    public bool OnOverlay { get; set; }

    /// <summary>Multiplies every particle's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool IsEmitting { get; private set; }

    /// <summary>From <see cref="Play"/> until the last particle is gone.</summary>
    public bool IsPlaying { get; private set; }

    public int Count => _particles.Count;

    /// <summary>Raised when emission is over and the last particle is gone.</summary>
    public Signal Stopped { get; } = new();

    public override bool IsOverlay => OnOverlay;

    /// <summary>Starts a round, unless one is going on.</summary>
    public void Play() => ForEachBelow(static system => system.Begin());

    /// <summary>Ends emission; the particles live out their time.</summary>
    public void Stop() => ForEachBelow(static system => system.IsEmitting = false);

    public void Clear() => ForEachBelow(static system => system.Forget());

    /// <summary>Adds particles now, whether or not a round is going on.</summary>
    public void Emit(int count)
    {
        IsPlaying = true;
        _changes++;
        for (var i = 0; i < count && _particles.Count < MostParticles; i++)
            _particles.Add(Spawn(Dice.Value));
        MakeRoom();
    }

    private void Forget()
    {
        _particles.Clear();
        _changes++;
    }

    /// <summary>Room for so many particles, up to the most that a system holds.</summary>
    private void Reserve(int count)
    {
        _particles.EnsureCapacity(Math.Min(count, MostParticles));
        MakeRoom();
    }

    /// <summary>Room to note how each particle is drawn, made as the particles come rather than while they are drawn.</summary>
    private void MakeRoom()
    {
        if (_drawn.Length < _particles.Capacity)
            Array.Resize(ref _drawn, _particles.Capacity);
    }

    /// <summary>
    /// Room for a whole round at once, so that a burst does not grow the list by doubling as it comes. A round that
    /// loops bursts again while the last bursts' particles still live.
    /// </summary>
    private static int Expected(ParticleEffect effect)
    {
        var bursts = effect.Loop && effect.Duration > 0 ? (int)MathF.Ceiling(effect.Life.Most / effect.Duration) : 1;
        bursts = Math.Max(bursts, 1);
        return effect.Burst * bursts + (int)MathF.Ceiling(effect.Rate * effect.Life.Most) + 1;
    }

    /// <summary>
    /// Has the rasters of its pictures share a page with those of the other effects' from the same file, as particles of
    /// several pictures come in any order; gives <see cref="Largest"/>.
    /// </summary>
    private static float Prepared(ParticleEffect effect)
    {
        foreach (var sprite in effect.Sprites)
        {
            if (sprite.Picture is { } picture)
                picture.DrawnWith ??= (object?)picture.File ?? picture;
        }

        return Largest(effect);
    }

    /// <summary>About the largest that a particle grows, from which the sizes its pictures are rasterised at are counted.</summary>
    private static float Largest(ParticleEffect effect)
    {
        const int Samples = 16;
        var most = 0f;
        for (var i = 0; i <= Samples; i++)
            most = MathF.Max(most, effect.SizeOverLife.Evaluate(i / (float)Samples));
        return effect.Size.Most * most;
    }

    /// <summary>
    /// How much larger than a particle of this size its picture is rasterised: at the largest size, or at a half, a quarter
    /// and so on of it, the first of those not below this one. Particles of one picture then come from a few rasters that
    /// do not change as they grow and shrink, and so mostly from one texture page.
    /// </summary>
    private float RasterScale(float size)
    {
        if (size <= 0 || _largest <= 0)
            return 1;
        var ratio = _largest / size;
        return Math.Clamp(ratio / MathF.Pow(2, MathF.Floor(MathF.Log2(ratio))), 1, 2);
    }

    /// <summary>
    /// In the order of their birth, so that a newer particle lies above an older one as it always has; those next to each
    /// other that come from one texture page go to the driver together. How each is drawn is worked out once for the
    /// particles as they stand, and drawn so again in the frame's other passes.
    /// </summary>
    protected internal override void Draw(Painter painter)
    {
        var from = (_changes, Effect, Node.WorldMatrix, Color);
        if (!IsDrawnFrom(from))
            Place(from);

        foreach (ref readonly var drawn in _drawn.AsSpan(0, _drawnCount))
            painter.AddSprite(
                drawn.LocalToWorld,
                drawn.Sprite,
                drawn.Area,
                drawn.Color,
                Effect.Material,
                drawn.RasterScale
            );

        painter.EndSprites();
    }

    private bool IsDrawnFrom((int Changes, ParticleEffect Effect, Matrix3x2 Place, Color Color) from) =>
        from.Changes == _drawnFrom.Changes
        && ReferenceEquals(from.Effect, _drawnFrom.Effect)
        && from.Place == _drawnFrom.Place
        && from.Color == _drawnFrom.Color;

    /// <summary>Works out how each particle is drawn as they stand.</summary>
    private void Place((int, ParticleEffect, Matrix3x2, Color) from)
    {
        MakeRoom();

        _drawnCount = 0;
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var age = particle.Age / particle.Life;
            var size = particle.Sprite.Size;
            var drawn = particle.Size * Effect.SizeOverLife.Evaluate(age);
            var scale = drawn / MathF.Max(size.X, size.Y);
            // The rotation gives exactly this for none, and most particles never turn.
            var pose =
                particle.Angle == 0 ? Matrix3x2.Identity : Matrix3x2.CreateRotation(particle.Angle * Maths.DegToRad);
            pose.Translation = particle.Position;

            var color = particle.Color * Color;
            color = color.WithAlpha(color.A * Effect.AlphaOverLife.Evaluate(age));
            var area = particle.Sprite.BoundsAt(size * scale);
            _drawn[_drawnCount++] = new(
                pose * (Effect.Trails ? particle.Birthplace : Node.WorldMatrix),
                particle.Sprite,
                area,
                color,
                RasterScale(drawn)
            );
        }

        _drawnFrom = from;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        Forget();
        IsEmitting = IsPlaying = false;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;

        _unstepped += OnOverlay ? Time.UnscaledDelta : Time.Delta;
        if (!AmbientPace.PosesEvery(Effect.FramesPerStep))
            return;

        Advance(_unstepped);
        _unstepped = 0;
        if (IsEmitting || _particles.Count > 0)
            return;

        IsPlaying = false;
        Stopped.Raise();
    }

    /// <summary>Visits this system and those below it, through a lent list rather than a new one.</summary>
    private void ForEachBelow(Action<ParticleSystem> visit)
    {
        var lists = App.Current.ComponentLists;
        var components = lists.Rent();
        Node.Collect(components);
        foreach (var component in components)
        {
            if (component is ParticleSystem system)
                visit(system);
        }
        lists.Return(components);
    }

    private void Begin()
    {
        if (IsEmitting)
            return;

        (_owed, _unstepped) = (0, 0);
        Reserve(_particles.Count + Expected(Effect));
        StartRound();
        for (var warmed = 0f; Effect.Prewarm && warmed < Effect.Life.Most; warmed += Time.UnscaledDelta)
            Advance(Time.UnscaledDelta);
    }

    private void StartRound()
    {
        _roundTime = 0;
        IsEmitting = Effect.Loop || Effect.Rate > 0;
        Emit(Effect.Burst);
    }

    private void Advance(float seconds)
    {
        var slowing = MathF.Exp(-Effect.Drag * seconds);
        _changes++;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * slowing - Vector2.UnitY * Effect.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }

        _particles.RemoveAll(particle => particle.Age >= particle.Life);
        if (!IsEmitting)
            return;

        _owed += Effect.Rate * seconds;
        Emit((int)_owed);
        _owed %= 1;
        _roundTime += seconds;
        if (_roundTime < Effect.Duration)
            return;

        IsEmitting = false;
        if (Effect.Loop)
            StartRound();
    }

    private Particle Spawn(Random random) =>
        new()
        {
            Sprite = Effect.Sprites[random.Next(Effect.Sprites.Length)],
            Color = Effect.Colors[random.Next(Effect.Colors.Length)],
            Birthplace = Node.WorldMatrix,
            Position =
                Vector2.UnitX.Rotated(360 * random.NextSingle()) * MathF.Sqrt(random.NextSingle()) * Effect.Area / 2,
            Velocity = Vector2.UnitX.Rotated(Effect.Direction.Draw(random)) * Effect.Speed.Draw(random),
            Life = Effect.Life.Draw(random),
            Size = Effect.Size.Draw(random),
            Angle = Effect.Angle.Draw(random),
            Spin = Effect.Spin.Draw(random),
        };

    private readonly record struct Drawn(
        Matrix3x2 LocalToWorld,
        Sprite Sprite,
        Rect Area,
        Color Color,
        float RasterScale
    );

    private struct Particle
    {
        public Sprite Sprite;
        public Color Color;
        public Matrix3x2 Birthplace;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
