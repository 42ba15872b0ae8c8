namespace Bellwood.Platform.Services;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode { Windowed, Borderless }
