using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>
/// Slides its object's texture at a constant speed: every frame the texture offset is set afresh from the game
/// time (never accumulated, never wrapped), on the object's own material copy so other objects sharing the
/// material stay still. Works on a mesh renderer, or on a UI image where there is none.
/// </summary>
public sealed class UVScroller_C : Behaviour
{
    public float scrollSpeed = 1f;
    public float MainoffsetX;
    public float MainoffsetY;
    public bool UseCustomTex;
    public string CustomTexName = "";

    protected override void Update()
    {
        // Each product on its own line keeps it a 32-bit float, in this order.
        float t = Time.time * scrollSpeed;
        float x = t * MainoffsetX;
        float y = t * MainoffsetY;
        var material = OwnMaterial();
        if (material is null) return;
        material.SetTextureOffset(UseCustomTex ? CustomTexName : Material.MainTex, new Vector2(x, y));
    }

    private Material? OwnMaterial()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) return mesh.material;
        if (GetComponent<Image>() is { } image) return image.material;
        return null;
    }
}
