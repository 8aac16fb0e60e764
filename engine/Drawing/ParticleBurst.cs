using System.Numerics;

namespace Engine;

/// <summary>
/// Bursts of small shapes (sparks, coins, dust): each <see cref="Emit()"/> throws particles out from the
/// object's position with a random speed and direction; gravity bends them and they shrink and fade over their
/// life. Particles live in the object's local space and are kept in a fixed pool, so a running burst allocates nothing.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] particles = new Particle[64];
    private Random random = new();
    private Color? endColor;

    public ParticleBurst() => RaycastTarget = false;

    /// <summary>Picture of each particle; a soft disc unless set.</summary>
    public string SpriteName { get; set; } = Sprites.Circle;

    /// <summary>Particles per <see cref="Emit()"/>.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Most particles alive at once; emitting more drops the extra ones.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            int capacity = Math.Max(1, value);
            if (capacity == particles.Length) return;
            Array.Resize(ref particles, capacity);
            AliveCount = Math.Min(AliveCount, capacity);
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.8f;

    public float SpeedMin { get; set; } = 200f;
    public float SpeedMax { get; set; } = 420f;

    /// <summary>Main direction in degrees, counter-clockwise from the right (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees; 360 throws all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; } = new(0, -900f);

    public float StartSize { get; set; } = 18f;
    public float EndSize { get; set; } = 6f;

    /// <summary>Colour at the end of a life; the start colour (<see cref="Renderer.Color"/>) faded out unless set.</summary>
    public Color EndColor
    {
        get => endColor ?? Color.WithAlpha(0);
        set => endColor = value;
    }

    /// <summary>Moves with real time, so bursts play on while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    public int AliveCount { get; private set; }

    /// <summary>Makes the random directions and speeds repeatable.</summary>
    public void Seed(int seed) => random = new Random(seed);

    public override RectF LocalBounds => default;

    /// <summary>Live particles grow or shrink over their life.</summary>
    protected internal override bool ContentsChangeSize => AliveCount > 0 && StartSize != EndSize;

    protected internal override RectF? DrawBounds
    {
        get
        {
            if (AliveCount == 0) return default(RectF);
            // A particle's size moves from the start size to the end size, so neither is ever exceeded.
            float half = MathF.Max(MathF.Abs(StartSize), MathF.Abs(EndSize)) / 2;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            for (int i = 0; i < AliveCount; i++)
            {
                min = Vector2.Min(min, particles[i].Position);
                max = Vector2.Max(max, particles[i].Position);
            }
            return new RectF(min.X - half, min.Y - half, max.X - min.X + 2 * half, max.Y - min.Y + 2 * half);
        }
    }

    public void Emit() => Emit(Count);

    public void Emit(int count)
    {
        for (int i = 0; i < count && AliveCount < particles.Length; i++)
        {
            float angle = (Direction + (random.NextSingle() - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = SpeedMin + (SpeedMax - SpeedMin) * random.NextSingle();
            particles[AliveCount++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0,
            };
        }
    }

    public void Clear() => AliveCount = 0;

    protected internal override void Update()
    {
        float dt = UseRealTime ? Time.UnscaledDelta : Time.Delta;
        if (dt <= 0) return;
        for (int i = AliveCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        if (AliveCount == 0) return;
        var sprite = Sprites.Get(SpriteName);
        var start = Color;
        var end = EndColor;
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref particles[i];
            float t = Lifetime > 0 ? p.Age / Lifetime : 1f;
            float size = StartSize + (EndSize - StartSize) * t;
            var rect = new RectF(p.Position.X - size / 2, p.Position.Y - size / 2, size, size);
            context.DrawRect(rect, Color.Lerp(start, end, t), sprite);
        }
    }

    /// <summary>Where a live particle is, in the object's local space.</summary>
    public Vector2 GetParticlePosition(int index) => particles[index].Position;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
