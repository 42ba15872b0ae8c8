using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Services;

namespace Bellwood.Tools.Showroom;

/// <summary>
/// Keeps the quality caption in step with the engine's quality level; Q (or a click on the caption) steps to
/// the next level, so a developer can compare them in place.
/// </summary>
public sealed class QualityCaption : Behaviour
{
    protected override void Update()
    {
        var engine = Engine;
        var c = GetComponent<ShowroomCaption>();
        if (c is null) return;
        var input = engine.Input;
        var tl = c.TopLeft(engine.ScreenWidth, engine.ScreenHeight);
        bool clicked = input.pointerDown && input.pointerPosition.X >= tl.X && input.pointerPosition.Y >= tl.Y
                       && input.pointerPosition.X <= tl.X + 240 && input.pointerPosition.Y <= tl.Y + 56;
        if (input.GetKeyDown(Key.Q) || clicked)
            engine.Quality.SetQualityLevel((engine.Quality.Level + 1) % QualitySettings.Names.Length);
        c.text = "Quality: " + engine.Quality.Name;
    }
}
