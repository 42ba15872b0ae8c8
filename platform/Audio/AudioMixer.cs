namespace Bellwood.Platform.Audio;

/// <summary>
/// The levels every source is heard at on top of its own volume: a master level, one level per group
/// (music, sound), and the music's ducking: while something asks for it (dialogue on screen) the music
/// glides down to <see cref="DuckLevel"/> and back up once nothing does.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The music's share while ducked.</summary>
    public const float DuckLevel = 0.35f;
    /// <summary>How long a full glide down or up takes, in seconds.</summary>
    public const float DuckGlide = 0.25f;

    private float master = 1f, music = 1f, sound = 1f;
    private bool duckWanted;

    public float masterVolume { get => master; set => master = Math.Clamp(value, 0f, 1f); }
    public float musicVolume { get => music; set => music = Math.Clamp(value, 0f, 1f); }
    public float soundVolume { get => sound; set => sound = Math.Clamp(value, 0f, 1f); }

    /// <summary>The music's ducking factor now: 1 not ducked, <see cref="DuckLevel"/> fully ducked.</summary>
    public float duck { get; private set; } = 1f;

    /// <summary>Whether the music should duck; asked for again each frame by whoever wants it.</summary>
    public bool ducking { get => duckWanted; set => duckWanted = value; }

    /// <summary>The level a source of <paramref name="group"/> is heard at, before its own volume.</summary>
    public float Gain(AudioGroup group) => master * (group == AudioGroup.Music ? music * duck : sound);

    /// <summary>Moves the ducking toward where it is wanted (unscaled time: a paused game still ducks).</summary>
    internal void Advance(float dt)
    {
        float target = duckWanted ? DuckLevel : 1f;
        float step = (1f - DuckLevel) * dt / DuckGlide;
        duck = duck < target ? MathF.Min(target, duck + step) : MathF.Max(target, duck - step);
    }
}
