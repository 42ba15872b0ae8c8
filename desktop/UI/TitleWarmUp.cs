using Bellwood.Game.Frontend;

namespace Bellwood.Desktop.UI;

/// <summary>
/// The title screen's pictures are painted in code, the two halves of the crest alone some 20 ms. Workers paint
/// them while the window opens, so the title is built from finished pictures. Pure computation on pictures of
/// their own (each made once, whoever asks first): the workers touch no game object and no engine.
/// </summary>
internal static class TitleWarmUp
{
    public static void Start()
    {
        Paint(static () => _ = FrontendArt.EmblemShield);
        Paint(static () => _ = FrontendArt.EmblemBell);
        Paint(static () =>
        {
            _ = FrontendArt.CloudBand;
            _ = FrontendArt.Cloud;
            _ = FrontendArt.Person;
            _ = FrontendArt.PlayGlyph;
            _ = FrontendArt.Gear;
        });
    }

    private static void Paint(Action paint) => ThreadPool.UnsafeQueueUserWorkItem(static p =>
    {
        // A failure shows where the title asks for the picture, as it would without the warm-up.
        try { p(); }
        catch (Exception) { }
    }, paint, preferLocal: false);
}
