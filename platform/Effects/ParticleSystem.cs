using System.Numerics;

namespace Bellwood.Platform.Effects;

/// <summary>
/// The engine's particles: a fixed pool that bursts are thrown into and that ages them after the late
/// per-frame calls, in game time (a paused game holds them in the air). Nothing allocates after the pool
/// exists; when it is full a burst takes the place of the oldest particles. Purely for looking at: nothing
/// of the game reads particles, and they draw on their own random numbers, never on the game's.
/// </summary>
public sealed class ParticleSystem : EngineSystem
{
    public const int Capacity = 1024;

    private readonly Particle[] pool = new Particle[Capacity];
    private int count;
    private int oldest;
    private uint seed = 0x2545F491u;

    public override int Order => 100;

    /// <summary>The engine's particle system, made on first use.</summary>
    public static ParticleSystem Of(Engine e)
    {
        var s = e.GetSystem<ParticleSystem>();
        if (s is null)
        {
            s = new ParticleSystem();
            e.AddSystem(s);
            var made = s;
            e.Scenes.SceneLoaded += _ => made.Clear();
        }
        return s;
    }

    /// <summary>The particles alive now, in no particular order.</summary>
    public ReadOnlySpan<Particle> Live => pool.AsSpan(0, count);

    public int Count => count;

    /// <summary>Bursts thrown so far, by every caller (tests and tools look at it).</summary>
    public int Bursts { get; private set; }

    /// <summary>The name of the last burst thrown, or null before the first.</summary>
    public string? LastBurst { get; private set; }

    /// <summary>Throws a burst out from <paramref name="at"/> (world metres, or viewport fractions for a screen burst).</summary>
    public void Emit(ParticleBurst burst, Vector3 at)
    {
        Bursts++;
        LastBurst = burst.name;
        var dir = burst.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(burst.direction) : Vector3.Zero;
        for (int i = 0; i < burst.count; i++)
        {
            ref var p = ref Slot();
            var way = RandomUnit();
            // Lean each particle's way toward the main direction by how narrow the spread is.
            if (dir != Vector3.Zero)
            {
                way = Vector3.Normalize(dir * (1f - burst.spread) * 2f + way * burst.spread + dir * 1e-3f);
            }
            p.position = at + RandomUnit() * burst.radius * Random01();
            p.velocity = way * Range(burst.minSpeed, burst.maxSpeed);
            p.color = burst.palette[(int)(Random01() * burst.palette.Length) % burst.palette.Length];
            p.age = 0f;
            p.life = Range(burst.minLife, burst.maxLife);
            p.size = burst.size * Range(0.75f, 1.25f);
            p.endSize = burst.endSize * (p.size / burst.size);
            p.angle = Random01() * MathF.Tau;
            p.spin = Range(-burst.spin, burst.spin);
            p.gravity = burst.gravity;
            p.drag = burst.drag;
            p.shape = burst.shape;
            p.space = burst.space;
        }
    }

    /// <summary>Drops every particle (a scene change leaves none hanging over the next screen).</summary>
    public void Clear() { count = 0; oldest = 0; }

    /// <summary>Drops the particles of one space only (the screen's confetti, leaving the world's dust).</summary>
    public void Clear(ParticleSpace space)
    {
        for (int i = 0; i < count;)
        {
            if (pool[i].space == space) pool[i] = pool[--count];
            else i++;
        }
        if (oldest >= count) oldest = 0;
    }

    public override void PostLateUpdate() => Advance(Time.deltaTime);

    /// <summary>Ages and moves every particle by <paramref name="dt"/> seconds; the dead leave the pool.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                pool[i] = pool[--count];
                continue;
            }
            // Down is −y in the world and +y on the screen.
            p.velocity.Y += (p.space == ParticleSpace.Screen ? p.gravity : -p.gravity) * dt;
            p.velocity *= MathF.Max(0f, 1f - p.drag * dt);
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
            i++;
        }
        if (oldest >= count) oldest = 0;
    }

    private ref Particle Slot()
    {
        if (count < Capacity) return ref pool[count++];
        // Full: the slots are reused in turn, which replaces roughly the oldest first.
        ref var p = ref pool[oldest];
        oldest = (oldest + 1) % Capacity;
        return ref p;
    }

    private float Random01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }

    private float Range(float lo, float hi) => lo + (hi - lo) * Random01();

    private Vector3 RandomUnit()
    {
        float z = Random01() * 2f - 1f, a = Random01() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
