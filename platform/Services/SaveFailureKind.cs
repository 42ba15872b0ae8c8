namespace Bellwood.Platform.Services;

/// <summary>Why a file of the game's could not be written: each kind is told to the player once.</summary>
public enum SaveFailureKind { DiskFull, ReadOnly, NoPermission, FolderGone, Other }
