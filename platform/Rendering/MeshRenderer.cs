namespace Bellwood.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? own;

    public Mesh? mesh { get; set; }
    public Material sharedMaterial { get; set; } = DefaultMaterial;
    public bool enabled { get; set; } = true;
    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;
    /// <summary>How much of the surface is screened away, 0 (solid) to 1 (gone), in a fine dither: no sorting needed.</summary>
    public float fade { get; set; }
    /// <summary>
    /// Screened away where it stands between the camera and the figure it follows (foliage, door leaves): things
    /// the camera looks past instead of stopping at. See <see cref="CameraCutaway"/>.
    /// </summary>
    public bool cutaway { get; set; }

    /// <summary>The renderer's own copy of its material, made on first use so other renderers are not affected.</summary>
    public Material material
    {
        get
        {
            if (own is null) { own = sharedMaterial.Clone(); sharedMaterial = own; }
            return own;
        }
        set { own = value; sharedMaterial = value; }
    }

    public static readonly Material DefaultMaterial = new("Default", Color.white);

    /// <summary>Adds a renderer with a primitive mesh and a colour material.</summary>
    public static MeshRenderer AddTo(GameObject go, PrimitiveType type, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Get(type);
        r.sharedMaterial = material;
        return r;
    }
}
