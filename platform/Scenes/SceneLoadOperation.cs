using Bellwood.Platform.Scheduling;

namespace Bellwood.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. The scene "loads" over a few frames; with activation held back its
/// progress stops at exactly 0.9, and the scene replaces the current one in the first frame after
/// activation is allowed.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    /// <summary>The progress a finished load reports while its activation is held back.</summary>
    public const float HeldProgress = 0.9f;
    private const int LoadFrames = 3;

    private int framesLoaded;

    internal SceneLoadOperation(string sceneName) { this.sceneName = sceneName; }

    public string sceneName { get; }
    public bool allowSceneActivation { get; set; } = true;

    public override float progress =>
        isDone ? 1f : framesLoaded >= LoadFrames ? HeldProgress : HeldProgress * framesLoaded / LoadFrames;

    /// <summary>Advances the load by one frame; true when it should activate now.</summary>
    internal bool Tick()
    {
        if (framesLoaded < LoadFrames) { framesLoaded++; return false; }
        return allowSceneActivation;
    }

    internal void Complete() => isDone = true;
}
