/*
 * Checks the 91 painted quiz pictures as raw pixels, by asset name, and through the dump that
 * writes them as PNG files. The fixture registers the painter with one engine and loads the
 * sprites once; the tests share those sprites and only read them, so a test that wrote to a
 * texture would disturb the others. Picture names count from 1, while the sprite array, the
 * question rows and the card subjects count from 0. Two helpers shrink textures and compare them,
 * so that "different" means visibly different and not merely different in bytes.
 */
using System.Security.Cryptography;
using Bellwood.Game.Content.Art;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Tools.Dumps;

namespace Bellwood.Game.Tests.Content;

/// <summary>Paints all 91 pictures once for the class; each test reads them.</summary>
public sealed class QuizPicturesFixture : IDisposable
{
    /// <summary>
    /// Registration has to come before the loads, because it is what lets the engine's assets
    /// answer to the picture names. A name that fails to load leaves a null in the array, which the
    /// first test reports.
    /// </summary>
    public QuizPicturesFixture()
    {
        Engine = new Engine();
        QuizPictures.Register(Engine.Assets);
        Sprites = Enumerable.Range(1, 91).Select(n => Engine.Assets.Load<Sprite>("QuizData/images/" + n)).ToArray();
    }

    public Engine Engine { get; }
    public Sprite?[] Sprites { get; }
    public void Dispose() => Engine.Dispose();
}

public class QuizPicturesTests(QuizPicturesFixture fixture) : IClassFixture<QuizPicturesFixture>
{
    /// <summary>
    /// Takes the zero-based row index, so TextureOf(54) is picture 55.
    /// </summary>
    private Texture TextureOf(int index) => fixture.Sprites[index]!.texture;

    [Fact]
    public void Every_picture_of_the_bank_loads_as_a_square_sprite()
    {
        Assert.Equal(QuestionBank.Count, fixture.Sprites.Length);
        // Both the texture size and the sprite's rectangle are checked, since a sprite could cover
        // only part of a texture of the right size.
        Assert.All(fixture.Sprites, s =>
        {
            Assert.NotNull(s);
            Assert.Equal(256, s!.texture.width);
            Assert.Equal(256, s.texture.height);
            Assert.Equal(new RectInt(0, 0, 256, 256), s.rect);
        });
        Assert.Equal("QuizData/images/1", fixture.Sprites[0]!.name);
        Assert.Equal("QuizData/images/91", fixture.Sprites[90]!.name);
    }

    /// <summary>
    /// The numbers 0 and 92 lie just outside the range. "01" would pass if the number were merely
    /// parsed, and the lower-case path would pass if names were matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("QuizData/images/0")]
    [InlineData("QuizData/images/92")]
    [InlineData("QuizData/images/-1")]
    [InlineData("QuizData/images/01")]
    [InlineData("QuizData/images/")]
    [InlineData("quizdata/images/1")]
    public void Unknown_picture_names_yield_nothing(string name)
    {
        Assert.Null(fixture.Engine.Assets.Load<Sprite>(name));
    }

    [Fact]
    public void A_picture_is_painted_once_and_then_kept()
    {
        // Compares references, not pixels: a second load that painted an identical sprite would
        // still fail here.
        Assert.Same(fixture.Sprites[20], fixture.Engine.Assets.Load<Sprite>("QuizData/images/21"));
    }

    [Fact]
    public void Every_picture_is_different()
    {
        var hashes = fixture.Sprites.Select(s => Convert.ToHexString(SHA256.HashData(s!.texture.pixels))).ToList();
        Assert.Equal(91, hashes.Distinct().Count());

        // Beyond bytes: at thumbnail size every pair must still differ visibly, so no two questions share a drawing.
        var thumbs = Enumerable.Range(0, 91).Select(i => Thumbnail(TextureOf(i), 32)).ToArray();
        // Starting b at a + 1 visits each pair once and never compares a picture with itself,
        // which would give a difference of 0 and fail.
        for (int a = 0; a < 91; a++)
            for (int b = a + 1; b < 91; b++)
            {
                // The difference is on a 0 to 1 scale averaged over all cells and channels, so
                // 0.03 is roughly 8 levels out of 255.
                double diff = MeanDifference(thumbs[a], thumbs[b]);
                Assert.True(diff > 0.03, $"pictures {a + 1} and {b + 1} look alike (mean difference {diff:F3})");
            }
    }

    [Fact]
    public void Every_picture_carries_a_motif_on_its_card()
    {
        for (int i = 0; i < 91; i++)
        {
            // The comparison is with an empty card of the same subject, so the subject's own
            // colours do not count as drawing.
            var blank = QuizCard.Blank(QuizCard.SubjectOf(i)).ToTexture("blank");
            var t = TextureOf(i);
            int changed = 0, inner = 0;
            // The window from 20 to 235 keeps clear of the frame and the rounded corners. It holds
            // 216 x 216 = 46656 pixels, so more than 5832 of them must differ from the blank card.
            for (int y = 20; y < 236; y++)
                for (int x = 20; x < 236; x++)
                {
                    inner++;
                    // Pixels lie row by row with four bytes each; the fourth is alpha and is left
                    // out of the sum below.
                    int k = (y * 256 + x) * 4;
                    int d = Math.Abs(t.pixels[k] - blank.pixels[k]) + Math.Abs(t.pixels[k + 1] - blank.pixels[k + 1]) + Math.Abs(t.pixels[k + 2] - blank.pixels[k + 2]);
                    if (d > 30) changed++;
                }
            Assert.True(changed > inner / 8, $"picture {i + 1} is nearly blank ({changed} of {inner} pixels drawn)");
        }
    }

    [Fact]
    public void Cards_have_transparent_rounded_corners_and_an_opaque_body()
    {
        Assert.All(Enumerable.Range(0, 91), i =>
        {
            var t = TextureOf(i);
            // Offset 3 is the alpha byte of the first pixel; the lines below reach theirs with
            // (row * 256 + column) * 4 + 3.
            Assert.Equal(0, t.pixels[3]);                                  // top-left corner outside the rounding
            Assert.Equal(0, t.pixels[(255 * 256 + 255) * 4 + 3]);         // bottom-right corner
            Assert.Equal(255, t.pixels[(128 * 256 + 128) * 4 + 3]);       // centre
            Assert.Equal(255, t.pixels[(6 * 256 + 128) * 4 + 3]);         // frame
        });
    }

    /// <summary>
    /// Both ends of each subject's range show up an off-by-one in SubjectOf. Rows 59 and 70 are
    /// pinned to Science by number, apart from the range constants.
    /// </summary>
    public static TheoryData<int, QuizSubject> SubjectSamples => new()
    {
        { QuestionBank.HistoryMin, QuizSubject.History }, { QuestionBank.HistoryMax, QuizSubject.History },
        { QuestionBank.ScienceMin, QuizSubject.Science }, { QuestionBank.ScienceMax, QuizSubject.Science },
        { QuestionBank.GeneralKnowledgeMin, QuizSubject.GeneralKnowledge }, { QuestionBank.GeneralKnowledgeMax, QuizSubject.GeneralKnowledge },
        { 59, QuizSubject.Science }, { 70, QuizSubject.Science },
        { QuestionBank.MathMin, QuizSubject.Maths }, { QuestionBank.MathMax, QuizSubject.Maths },
    };

    [Theory]
    [MemberData(nameof(SubjectSamples))]
    public void The_frame_wears_the_colour_of_the_question_subject(int index, QuizSubject subject)
    {
        Assert.Equal(subject, QuizCard.SubjectOf(index));
        // Samples the frame halfway along one side, five pixels in from the last row.
        var c = TextureOf(index).GetPixel(128, 250);
        var expected = QuizCard.FrameColour(subject);
        Assert.True(MathF.Abs(c.r - expected.r) + MathF.Abs(c.g - expected.g) + MathF.Abs(c.b - expected.b) < 0.12f,
            $"frame of picture {index + 1} is {c}, expected near {expected}");
    }

    [Fact]
    public void Subject_colours_are_told_apart()
    {
        var colours = Enum.GetValues<QuizSubject>().Select(QuizCard.FrameColour).ToList();
        // The 0.3 gap works together with the 0.12 tolerance of the frame test: a pixel near two
        // colours at once would put them less than 0.24 apart, so a frame can match one subject
        // only.
        for (int a = 0; a < colours.Count; a++)
            for (int b = a + 1; b < colours.Count; b++)
                Assert.True(MathF.Abs(colours[a].r - colours[b].r) + MathF.Abs(colours[a].g - colours[b].g) + MathF.Abs(colours[a].b - colours[b].b) > 0.3f);
    }

    [Fact]
    public void Painting_the_same_picture_twice_gives_the_same_pixels()
    {
        Assert.Equal(TextureOf(8).pixels, QuizPictures.PaintPicture(8).texture.pixels);
        // PaintPicture takes the zero-based index, so 91 is the first one too many. It throws,
        // whereas loading an unknown name yields null.
        Assert.Throws<ArgumentOutOfRangeException>(() => QuizPictures.PaintPicture(91));
        Assert.Throws<ArgumentOutOfRangeException>(() => QuizPictures.PaintPicture(-1));
    }

    // To look at the pictures: BELLWOOD_ART_DUMP=/some/folder dotnet test --filter Dump_writes_every_picture
    // keeps the PNGs and contact-sheet.png there (the game's --dump-quiz-pictures DIR writes the same files);
    // without it they go to a temporary folder that is removed.
    [Fact]
    public void Dump_writes_every_picture_and_a_contact_sheet_as_png()
    {
        var keep = Environment.GetEnvironmentVariable("BELLWOOD_ART_DUMP");
        var folder = string.IsNullOrEmpty(keep) ? Path.Combine(Path.GetTempPath(), "bellwood-quiz-dump-" + Guid.NewGuid().ToString("N")) : keep;
        try
        {
            var files = QuizPictureDump.Write(folder);
            // One file for each of the 91 pictures, plus the contact sheet.
            Assert.Equal(92, files.Count);
            Assert.All(files, f => Assert.Equal(PngSignature, File.ReadAllBytes(f).Take(8)));
            Assert.True(File.Exists(Path.Combine(folder, "row-00.png")));
            Assert.True(File.Exists(Path.Combine(folder, "row-90.png")));
            var sheet = QuizPictureDump.ContactSheet(fixture.Sprites.Select(s => s!.texture).ToList());
            int cells = QuizPictureDump.CellWidth + QuizPictureDump.Gap;
            Assert.Equal(3 * cells + 8, sheet.width);
            // Three cells to a row need 31 rows: thirty full ones hold 90 pictures and the last
            // holds one.
            Assert.Equal(31 * (QuizPictureDump.CellHeight + 8) + 8, sheet.height);
            // Cell 54 holds picture 55 at half size: its centre matches the picture's centre.
            var (ox, oy) = QuizPictureDump.CellOrigin(54);
            // At half size a picture is 128 pixels wide, so offset 64 in the cell corresponds to
            // 128 in the full texture.
            var cell = sheet.GetPixel(ox + 64, oy + 64);
            var full = TextureOf(54).GetPixel(128, 128);
            Assert.True(MathF.Abs(cell.r - full.r) + MathF.Abs(cell.g - full.g) + MathF.Abs(cell.b - full.b) < 0.2f);
            // Beside every picture its caption is written: light strokes on the sheet's grey.
            for (int n = 0; n < 91; n++)
            {
                var (x0, y0) = QuizPictureDump.CellOrigin(n);
                int ink = 0;
                // The caption is sought from 136 pixels right of the cell's origin, which is past
                // the 128-pixel picture. More than 150 of the 18000 pixels in this window must be
                // light.
                for (int y = y0; y < y0 + 60; y++)
                    for (int x = x0 + 136; x < x0 + 136 + 300; x++)
                        if (sheet.GetPixel(x, y).r > 0.8f) ink++;
                Assert.True(ink > 150, $"row {n} has no readable caption ({ink} light pixels)");
            }
        }
        finally
        {
            // Only the temporary folder is deleted; one named by the variable keeps its files. The
            // existence check keeps a failure before the folder was made from being hidden by a
            // second exception.
            if (string.IsNullOrEmpty(keep) && Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(0, "ROW 0: WHERE IS THE TAJ MAHAL LOCATED?", "ANSWER: INDIA")]
    [InlineData(56, "ROW 56: WHICH RESTAURANT'S MASCOT IS A CLOWN?", "ANSWER: MCDONALD'S")]
    [InlineData(79, "ROW 79: WHAT DOES THE SYMBOL \u2265 MEAN?", "ANSWER: MORE THAN OR EQUAL TO")]
    public void A_caption_is_the_row_question_and_its_answer_in_drawable_capitals(int index, string question, string answer)
    {
        var lines = QuizPictureDump.Caption(index);
        // Captions are broken into lines, so the answer's first line is found and each part is
        // joined again with spaces. Without an answer line the index is -1, Take returns nothing
        // and the question comparison fails.
        int a = lines.ToList().FindIndex(l => l.StartsWith("ANSWER:", StringComparison.Ordinal));
        Assert.Equal(question, string.Join(" ", lines.Take(a)));
        Assert.Equal(answer, string.Join(" ", lines.Skip(a)));
        // Runs over all the rows, not just the one given, so a new question with a character the
        // stroke font lacks fails here.
        Assert.All(Enumerable.Range(0, 91), i => Assert.All(string.Concat(QuizPictureDump.Caption(i)), c => Assert.True(StrokeFont.Has(c), $"row {i}: '{c}'")));
        Assert.All(lines, l => Assert.True(StrokeFont.Measure(l, 11f) <= QuizPictureDump.TextWidth - 8, l));
    }

    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Averages square blocks of pixels into red, green and blue values from 0 to 1, ignoring
    /// alpha. For 256 pixels and size 32 the step is 8, so each cell averages 64 pixels and the
    /// result has 3072 numbers. The texture must be square and its width a multiple of size, or the
    /// pixels left over are not read.
    /// </summary>
    private static float[] Thumbnail(Texture t, int size)
    {
        int step = t.width / size;
        var result = new float[size * size * 3];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                for (int c = 0; c < 3; c++)
                {
                    float sum = 0;
                    for (int yy = 0; yy < step; yy++)
                        for (int xx = 0; xx < step; xx++)
                            sum += t.pixels[((y * step + yy) * t.width + x * step + xx) * 4 + c];
                    result[(y * size + x) * 3 + c] = sum / (step * step * 255f);
                }
        return result;
    }

    /// <summary>
    /// Both arrays must have the same length, as the loop follows the first.
    /// </summary>
    private static double MeanDifference(float[] a, float[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }
}
