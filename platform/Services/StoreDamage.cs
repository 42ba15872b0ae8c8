namespace Bellwood.Platform.Services;

/// <summary>
/// What went wrong reading a stored file: why, which keys were left out (all of them when the file could
/// not be read at all), and where the original was kept (null when it could not be kept). <c>Denied</c>: this
/// user may not read the file, so it is left where it is and nothing is saved over it in this run.
/// </summary>
public sealed record StoreDamage(string File, string Reason, bool Whole, IReadOnlyList<string> DroppedKeys, string? KeptCopy, bool Denied = false);
