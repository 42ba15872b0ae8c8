namespace Bellwood.Platform.Scenes;

/// <summary>A loaded scene: its name, its position in the build list and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }

    public string name { get; }
    public int buildIndex { get; }
    public IReadOnlyList<GameObject> RootObjects => roots;
    public override string ToString() => name;
}
