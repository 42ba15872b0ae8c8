using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Levels;

/// <summary>The stick of chalk of chapter 4: the office man holds it, hands it to the player, who hands it to the teacher.</summary>
internal static class Chalk
{
    private static readonly Material White = new("Chalk", Color.Hex("F7F5EE")) { glossiness = 0.05f };

    /// <summary>Where a hand is below its elbow, and how the stick lies in it (across the palm, pointing ahead).</summary>
    private static readonly Vector3 InHand = new(0, -0.28f, 0.05f);

    public static GameObject Build()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.04f, 0.04f, 0.13f));
        var go = new GameObject("Chalk");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("Chalk");
        r.sharedMaterial = White;
        r.castShadows = false;
        return go;
    }

    /// <summary>Puts the chalk in the right hand of <paramref name="figure"/> (it goes where the hand goes).</summary>
    public static bool Into(GameObject chalk, GameObject figure)
    {
        var rig = figure.GetComponent<Figure>()?.rig;
        if (rig is null) return false;
        chalk.transform.SetParent(rig.elbowR, false);
        chalk.transform.localPosition = InHand;
        chalk.transform.localRotation = Quaternion.Identity;
        chalk.SetActive(true);
        return true;
    }

    /// <summary>The figure whose hand holds the chalk, or null.</summary>
    public static Figure? Holder(GameObject chalk)
    {
        for (var t = chalk.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Figure>() is { } f) return f;
        return null;
    }
}
