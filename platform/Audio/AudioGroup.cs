namespace Bellwood.Platform.Audio;

/// <summary>The two kinds of sound the player sets a volume for.</summary>
public enum AudioGroup { Sound, Music }
