using System.Numerics;

namespace Bellwood.Platform.Navigation;

/// <summary>
/// A planned path: its corners from the start to the end, all at the start's height. Reuse one object for many
/// queries; once its buffers have grown to the area's size a query allocates nothing.
/// </summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> cornerList = new();
    internal readonly NavSearch search = new();

    /// <summary>Start, every bend, and the end of the path.</summary>
    public IReadOnlyList<Vector3> corners => cornerList;

    public NavMeshPathStatus status { get; private set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Length of the path along its corners.</summary>
    public float length
    {
        get
        {
            double sum = 0;
            for (int i = 1; i < cornerList.Count; i++) sum += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return (float)sum;
        }
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    internal bool Calculate(NavMesh mesh, Vector3 from, Vector3 to)
    {
        cornerList.Clear();
        status = mesh.ResolveEnds(from.X, from.Z, to.X, to.Z, out double sx, out double sz, out double gx, out double gz);
        search.Reset(mesh, gx, gz, sx, sz);
        float y = from.Y;
        cornerList.Add(new Vector3((float)sx, y, (float)sz));
        if (!search.Locate(sx, sz, out int corner, out _))
        {
            // Cannot happen for a resolved end, short of rounding trouble; report it rather than make up a way.
            cornerList.Clear();
            status = NavMeshPathStatus.PathInvalid;
            return false;
        }
        for (int c = corner; c != NavSearch.Goal; c = search.Next(c))
            cornerList.Add(new Vector3((float)search.X(c), y, (float)search.Z(c)));
        cornerList.Add(new Vector3((float)gx, y, (float)gz));
        return true;
    }
}
