using Bellwood.Platform;

namespace Bellwood.Desktop.Showroom;

/// <summary>Keeps the quality caption in step with the engine's quality level.</summary>
public sealed class QualityCaption : Behaviour
{
    protected override void Update()
    {
        var c = GetComponent<ShowroomCaption>();
        if (c is not null) c.text = "Quality: " + Engine.Current.Quality.Name;
    }
}
