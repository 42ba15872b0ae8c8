using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Showroom;

/// <summary>Scrolls a texture of its renderer's own material copy by property name.</summary>
public sealed class TextureScroller : Behaviour
{
    public string property { get; set; } = Material.MainTex;
    public Vector2 speed { get; set; } = new(0.05f, 0.1f);

    protected override void Update()
    {
        var r = GetComponent<MeshRenderer>();
        if (r is null) return;
        r.material.SetTextureOffset(property, speed * Time.time);
    }
}
