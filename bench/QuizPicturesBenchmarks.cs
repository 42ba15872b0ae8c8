using Bellwood.Game.Content.Art;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// Painting the quiz pictures: all 91 in a row (what a full dump costs), and the busiest single picture (the
/// galaxy with its glow) as the worst case a quiz pays when a question is first shown.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class QuizPicturesBenchmarks
{
    [GlobalSetup]
    public void Setup() => QuizPictures.PaintPicture(0); // the four blank cards are painted once, up front

    [Benchmark]
    public int PaintAll91()
    {
        int sum = 0;
        for (int i = 0; i < QuizPictures.Count; i++) sum += QuizPictures.PaintPicture(i).texture.pixels[128 * 1024 + 512];
        return sum;
    }

    [Benchmark]
    public int PaintGalaxy() => QuizPictures.PaintPicture(24).texture.pixels[128 * 1024 + 512];
}
