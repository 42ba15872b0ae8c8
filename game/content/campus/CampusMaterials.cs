using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// The campus's shared materials, made fresh for each build (the window uploads and frees textures with the scene):
/// one per floor kind, one vertex-coloured material for everything painted, brick, glass and the open mesh.
/// </summary>
internal sealed class CampusMaterials
{
    public const string Solid = "Solid";
    public const string Brick = "Brick";
    public const string Glass = "Glass";
    public const string Mesh = "Mesh";
    /// <summary>Tree crowns: painted like <see cref="Solid"/>, but the camera looks through them (they are cut away).</summary>
    public const string Foliage = "Foliage";
    /// <summary>Door plates and signs over the corridor: painted like <see cref="Solid"/>, screened away like crowns.</summary>
    public const string Signs = "Signs";

    private readonly Dictionary<string, Material> byPart = new(StringComparer.Ordinal);

    public CampusMaterials()
    {
        foreach (FloorKind kind in Enum.GetValues<FloorKind>())
            byPart[FloorPart(kind)] = new Material("Campus " + kind, Color.white, CampusTextures.Floor(kind)) { glossiness = kind is FloorKind.Tiles or FloorKind.Lino or FloorKind.Wood ? 0.25f : 0.05f };
        // A touch of glow lifts walls that face away from the sun: indoors reads bright and friendly, not grey.
        byPart[Solid] = new Material("Campus Painted", Color.white) { glossiness = 0.12f, emission = 0.12f };
        byPart[Foliage] = byPart[Solid];
        byPart[Signs] = byPart[Solid];
        byPart[Brick] = new Material("Campus Brick", Color.white, CampusTextures.Brick()) { glossiness = 0.05f, emission = 0.08f };
        byPart[Glass] = new Material("Campus Glass", new Color(0.72f, 0.86f, 0.95f, 0.45f)) { glossiness = 0.9f };
        byPart[Mesh] = new Material("Campus Net", Color.white, CampusTextures.Mesh("Campus Net Mesh", Color.Hex("#F4F4F4"), 8)) { glossiness = 0f };
    }

    public static string FloorPart(FloorKind kind) => "Floor " + kind;

    public Material this[string part] => byPart[part];

    public IEnumerable<Material> All => byPart.Values;
}
