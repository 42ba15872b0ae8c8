namespace Bellwood.Platform.Audio;

/// <summary>The mixer's groups: every source belongs to one, and each group has its own level.</summary>
public enum AudioGroup : byte
{
    Sound,
    Music,
}
