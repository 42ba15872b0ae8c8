using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>Flat scenery for the 2D screens: rolling hills along the bottom and a few drifting clouds.</summary>
public static class Scenery
{
    public static void Hills(Transform canvas)
    {
        var root = Ui.Element(canvas, "Hills");
        Hill(root, -0.05f, -120, 1300, 420, Color.Hex("9ED98B"));
        Hill(root, 0.75f, -140, 1500, 440, Color.Hex("8CCF7A"));
        Hill(root, 0.35f, -250, 1900, 480, Color.Hex("6FBF69"));
    }

    private static void Hill(RectTransform root, float x, float y, float w, float h, Color c)
    {
        var img = Ui.Image(root.transform, "Hill", c, UISprites.Circle);
        img.raycastTarget = false;
        img.type = ImageType.Simple;
        img.rectTransform.Set(new Vector2(x, 0), new Vector2(x, 0), Ui.Center, new Vector2(0, y), new Vector2(w, h));
    }

    /// <summary>Pace of the high cloud band: a share of its width per second, slower than the near clouds.</summary>
    internal const float BandPace = 0.005f;

    /// <summary>
    /// A band of thin high clouds across the whole sky, low behind the buttons, sliding slowly the way the near
    /// clouds drift: far away, so slower.
    /// </summary>
    public static void CloudBand(Transform canvas)
    {
        var img = Ui.Image(canvas, "CloudBand", Color.white.WithAlpha(0.85f), FrontendArt.CloudBand);
        img.raycastTarget = false;
        img.rectTransform.Set(new Vector2(0, BandBottom), new Vector2(1, BandTop), Ui.Center, Vector2.Zero, Vector2.Zero);
        var scroller = img.gameObject.AddComponent<Bellwood.Game.Services.UVScroller_C>();
        // The texture slides left as its offset grows: a negative pace carries the clouds right, with the wind.
        scroller.MainoffsetX = -BandPace;
    }

    /// <summary>The band's place, as shares of the screen's height from the bottom: below every drifting cloud.</summary>
    internal const float BandBottom = 0.36f, BandTop = 0.49f;

    public static void Clouds(Transform canvas)
    {
        var root = Ui.Element(canvas, "Clouds");
        var spots = new (float x, float y, float w)[] { (0.1f, 0.86f, 300), (0.86f, 0.78f, 360), (0.66f, 0.93f, 220), (0.16f, 0.56f, 200) };
        var drift = root.gameObject.AddComponent<CloudDrift>();
        drift.clouds = new RectTransform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, w) = spots[i];
            var img = Ui.Image(root.transform, "Cloud", Color.white.WithAlpha(0.92f), FrontendArt.Cloud);
            img.raycastTarget = false;
            img.rectTransform.Set(new Vector2(x, y), new Vector2(x, y), Ui.Center, Vector2.Zero, new Vector2(w, w * 0.55f));
            drift.clouds[i] = img.rectTransform;
        }
    }
}
