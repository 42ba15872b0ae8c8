using System.Globalization;
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Physics;

namespace Bellwood.Game;

/// <summary>
/// A place to stand the player on in the main game, for looking at a corner of the campus: the floor point
/// (x, z in metres), the way the figure faces and the camera's heading (degrees about +Y, 0 = north).
/// </summary>
public readonly record struct PlayerSpot(float x, float z, float facing, float cameraYaw)
{
    /// <summary>"X,Z,FACING,CAMERA" (the camera's heading defaults to the facing); null when it does not read.</summary>
    public static PlayerSpot? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length is < 3 or > 4) return null;
        var v = new float[4];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return null;
        if (parts.Length == 3) v[3] = v[2];
        return new PlayerSpot(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Moves the active player there, on the floor under the point, and turns the orbit camera behind it.</summary>
    public bool Apply(Engine engine)
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null) return false;
        var top = new Vector3(x, 2f, z);
        float y = PhysicsWorld.Of(engine).Queries.Raycast(top, -Vector3.UnitY, out var hit, 3f, QueryTargets.StaticOnly) ? hit.point.Y : 0f;
        player.transform.SetPositionAndRotation(new Vector3(x, y, z), Mathf.Euler(0, facing, 0));
        Objects.FindObjectOfType<OrbitCamera>()?.Snap(cameraYaw, 15f);
        return true;
    }
}
