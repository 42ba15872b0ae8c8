/*
 * Compares each button's index with the engine's quality level on enabling and in every
 * LateUpdate, so a level changed elsewhere shows too; a level outside the array lights none.
 */
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>Lights the button of the engine's current quality level among Low, Medium and High.</summary>
public sealed class QualityChoice : Behaviour
{
    internal Image[] faces = System.Array.Empty<Image>();
    internal Text[] labels = System.Array.Empty<Text>();

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        int level = Engine.Quality.Level;
        for (int i = 0; i < faces.Length; i++)
        {
            bool on = i == level;
            faces[i].color = on ? UIStyle.Teal : UIStyle.Paper;
            // Labels may be fewer than faces; a face without one is still coloured.
            if (i < labels.Length) labels[i].color = on ? Color.white : UIStyle.Ink;
        }
    }
}
