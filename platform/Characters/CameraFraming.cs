using System.Numerics;
using Bellwood.Platform.Physics;

namespace Bellwood.Platform.Characters;

/// <summary>
/// How much of a view the walls take: sight lines through a coarse grid of the picture, each counted when the first
/// solid it meets is a wall. A camera stopped in a corner uses it to find a nearby view that shows the room instead.
/// </summary>
public static class CameraFraming
{
    /// <summary>The grid that judges the view the camera has: fine enough to tell 34 % from 33 %.</summary>
    public const int Columns = 16, Rows = 9;
    /// <summary>The grid that tries other views: a dozen of them must cost less than a frame's share.</summary>
    public const int TryColumns = 12, TryRows = 7;

    /// <summary>The share (0…1) of the view from <paramref name="from"/> turned by <paramref name="rotation"/> that walls fill.</summary>
    public static float WallShare(PhysicsQueries q, Vector3 from, Quaternion rotation, float fieldOfView, float aspect,
                                  Func<Collider, bool> isWall, int columns = Columns, int rows = Rows, float reach = 40f)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        // Left-handed: right is up × forward.
        var right = Vector3.Cross(Vector3.UnitY, f);
        right = right.LengthSquared() < 1e-8f ? Vector3.Transform(Vector3.UnitX, rotation) : Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        float tanY = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f), tanX = tanY * MathF.Max(aspect, 1e-3f);
        int walls = 0;
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                float px = (col + 0.5f) / columns * 2f - 1f, py = (row + 0.5f) / rows * 2f - 1f;
                var d = f + right * (px * tanX) + up * (py * tanY);
                if (q.Raycast(from, d, out var hit, reach, QueryTargets.StaticOnly) && hit.collider is { } c && isWall(c)) walls++;
            }
        return walls / (float)(columns * rows);
    }
}
