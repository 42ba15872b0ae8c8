using Bellwood.Desktop.Text;
using Bellwood.Platform;

namespace Bellwood.Desktop.UI;

/// <summary>Draws the UI canvases of the running engine over the 3D world.</summary>
public sealed class UiRenderer
{
    private readonly FontLibrary fonts;

    public UiRenderer(FontLibrary fonts) { this.fonts = fonts; }

    public void Draw(Engine engine)
    {
    }
}
