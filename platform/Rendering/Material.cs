using System.Numerics;

namespace Bellwood.Platform.Rendering;

public enum ShaderKind
{
    /// <summary>The game's lit shader: directional light, ambient, fog, shadows on high quality.</summary>
    Lit,
    /// <summary>Colour and texture only (sky, glowing signs, the guide arrow).</summary>
    Unlit,
}

/// <summary>
/// Surface settings of a renderer: colour, main texture and per-property texture offsets and scales
/// ("_MainTex" is the main texture). Shared between renderers until one asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public Material(string name, Color color, Texture? mainTexture = null, ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.color = color;
        this.shader = shader;
        if (mainTexture is not null) textures[MainTex] = mainTexture;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public ShaderKind shader { get; set; }
    /// <summary>Extra light the surface gives off (0 = none), for lamps and screens.</summary>
    public float emission { get; set; }
    /// <summary>0 matte … 1 shiny; a soft specular highlight.</summary>
    public float glossiness { get; set; } = 0.15f;

    public Texture? mainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTex); set => SetTextureOffset(MainTex, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTex); set => SetTextureScale(MainTex, value); }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
    public void SetTexture(string property, Texture? t) => textures[property] = t;
    public bool HasProperty(string property) => textures.ContainsKey(property);
    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var o) ? o : Vector2.Zero;
    public void SetTextureOffset(string property, Vector2 offset) => offsets[property] = offset;
    public Vector2 GetTextureScale(string property) => scales.TryGetValue(property, out var s) ? s : Vector2.One;
    public void SetTextureScale(string property, Vector2 scale) => scales[property] = scale;

    public Material Clone()
    {
        var m = new Material(name + " (Instance)", color, null, shader) { emission = emission, glossiness = glossiness };
        foreach (var (k, v) in textures) m.textures[k] = v;
        foreach (var (k, v) in offsets) m.offsets[k] = v;
        foreach (var (k, v) in scales) m.scales[k] = v;
        return m;
    }
}
