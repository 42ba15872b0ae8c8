/*
 * Lays out the loading screen on one canvas: sky, clouds and hills go in first, then the title,
 * and last the bar and its label, which are handed to the MenuLoading component on the same
 * canvas.
 */
using System.Numerics;
using Bellwood.Game.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>"MenuLoading": the title over a soft sky while the character selection loads.</summary>
public static class MenuLoadingScene
{
    public const string Name = "MenuLoading";

    public static void Build()
    {
        var canvas = MenuWidgets.Canvas("LoadingCanvas");
        MenuWidgets.Backdrop(canvas.transform, MenuWidgets.SkyTop, MenuWidgets.SkyBottom);
        Scenery.Clouds(canvas.transform);
        Scenery.Hills(canvas.transform);
        var title = MenuWidgets.Title(canvas.transform, Ui.Top, new Vector2(0, -90), 0.9f, "Getting your school bag ready");
        MenuWidgets.TallTitle(title, 0.9f, 0.6f, -120);

        var loading = canvas.gameObject.AddComponent<MenuLoading>();
        loading.LoadingBar = MenuWidgets.LoadingBar(canvas.transform, Ui.Bottom, new Vector2(0, 200), new Vector2(960, 48));
        var text = Ui.Label(canvas.transform, "Loadingtext", "Loading", 40, FrontendArt.Navy, TextAnchor.MiddleCenter, true);
        text.rectTransform.At(Ui.Bottom, 0, 290, 900, 60);
        // The bar element that MenuLoading holds is nested two levels deep, so the portrait
        // placement goes to its grandparent; moving the element itself would leave the surrounding
        // bar at its landscape place.
        PortraitLayout.Of(canvas.transform).At(loading.LoadingBar.transform.parent!.parent!.gameObject.Rect(), Ui.Bottom, 0, 200, 480, 40).At(text.rectTransform, Ui.Bottom, 0, 280, 480, 60);
        loading.Loadingtext = text;
    }
}
