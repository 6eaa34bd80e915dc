using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A burst of twinkling copies of one sprite, which fly out from the object, slow down, sink and vanish.</summary>
public sealed class ParticleEffect : Renderer
{
    /// <summary>How quickly a particle loses its speed, per second. It comes to rest at its speed divided by this.</summary>
    private const float Drag = 4.5f;
    private const float SinkingPerSecondSquared = 0.45f;
    private const float GrowingShare = 0.1f;
    private const float FadingShare = 0.25f;
    private const float TwinkleDepth = 0.3f;
    private const float TwinkleRadiansPerSecond = 22;
    private const float FastestSpin = 2.5f;

    private Particle[] particles = [];
    private float age = float.PositiveInfinity;

    public required Sprite Sprite { get; init; }

    public int Count { get; init; } = 44;

    /// <summary>World units per second with which the fastest particles set out.</summary>
    public float Speed { get; init; } = 9.5f;

    /// <summary>Seconds until the last particle is gone.</summary>
    public float Lifetime { get; init; } = 1.2f;

    /// <summary>The width of the largest particles, in world units.</summary>
    public float Size { get; init; } = 0.85f;

    /// <summary>Each particle is tinted with one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } =
        [Color.White, Color.Rgb(0xFFEFA8), Color.Rgb(0xFFD95E), Color.Rgb(0xFFC23D)];

    public bool IsPlaying => age < Lifetime;

    /// <summary>Starts a new burst, in place of one that is still playing.</summary>
    public void Play()
    {
        if (particles.Length != Count) particles = new Particle[Count];
        for (int i = 0; i < Count; i++)
        {
            // One to each slice of the circle: left wholly to chance, a burst has clumps and gaps.
            (float sin, float cos) = MathF.SinCos((i + Chance.Between(0, 1)) * MathF.Tau / Count);
            float size = Chance.Between(0.55f, 1);
            particles[i] = new Particle(
                new Vector2(cos, sin) * Speed * MathF.Sqrt(Chance.Between(0.08f, 1)),
                Lifetime * Chance.Between(0.55f, 1),
                size * size,
                Chance.Between(-FastestSpin, FastestSpin),
                Chance.Between(0, MathF.Tau),
                Chance.Pick(Colors));
        }

        age = 0;
        Changed();
    }

    /// <summary>A burst draws what its particles and its age decide, and each frame of its play notes a change.</summary>
    private protected override bool MayRepeat => true;

    protected internal override void Draw(Painter painter)
    {
        if (!IsPlaying) return;

        Rect largest = Rect.Around(Vector2.Zero, Sprite.PixelSize * (Size / Sprite.PixelSize.X));
        float flight = (1 - MathF.Exp(-Drag * age)) / Drag;
        var sunk = new Vector2(0, -SinkingPerSecondSquared * age * age);
        foreach (Particle particle in particles)
        {
            float spent = age / particle.Lifetime;
            if (spent >= 1) continue;

            float twinkle = 1 - TwinkleDepth * (1 + MathF.Sin(particle.Phase + age * TwinkleRadiansPerSecond)) / 2;
            float scale = particle.Scale * twinkle * Math.Min(spent / GrowingShare, 1 - spent * spent);
            Matrix3x2 place = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(particle.Spin * age);
            place.Translation = particle.Velocity * flight + sunk;
            Color tint = particle.Tint.WithAlpha(particle.Tint.A * Math.Min(1, (1 - spent) / FadingShare));
            painter.DrawCopy(Sprite, largest, place, Transform.ToWorld, tint * Color);
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;

        age += FrameClock.Delta;
        Changed();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        age = float.PositiveInfinity;
        Changed();
    }

    private readonly record struct Particle(Vector2 Velocity, float Lifetime, float Scale, float Spin, float Phase, Color Tint);
}
