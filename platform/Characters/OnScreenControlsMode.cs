namespace Bellwood.Platform.Characters;

/// <summary>When the on-screen stick and buttons show: as the player plays (<c>Auto</c>), always, or never.</summary>
public enum OnScreenControlsMode { Auto, On, Off }
