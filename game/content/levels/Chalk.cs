using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Levels;

/// <summary>The stick of chalk of chapter 4: the office man holds it, hands it to the player, who hands it to the teacher.</summary>
internal static class Chalk
{
    private static readonly Material White = new("Chalk", Color.Hex("F7F5EE")) { glossiness = 0.05f };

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
        // In the palm, the stick pointing ahead.
        chalk.transform.localPosition = FigureReach.Palm;
        chalk.transform.localRotation = Quaternion.Identity;
        chalk.SetActive(true);
        return true;
    }

    /// <summary>
    /// Hands the chalk from whoever holds it to <paramref name="figure"/>, as it is seen: both reach out and it
    /// changes hands when the hands meet. Straight into the hand when nobody holds it.
    /// </summary>
    public static void HandTo(GameObject chalk, GameObject figure)
    {
        if (Holder(chalk)?.gameObject is { } from && from != figure && from.GetComponent<FigureReach>() is not null
            && figure.GetComponent<FigureReach>() is not null)
            HandOver.Start(chalk, from, figure);
        else Into(chalk, figure);
    }

    /// <summary>The figure whose hand holds the chalk, or null.</summary>
    public static Figure? Holder(GameObject chalk)
    {
        for (var t = chalk.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Figure>() is { } f) return f;
        return null;
    }
}
