/*
 * Checks how a font file is chosen, which characters it is found to cover and how a fallback face
 * is scaled to the main one. The search tests mostly pass delegates for fontconfig's answer, file
 * existence and coverage, so each data row describes a pretend machine. Other tests read the
 * shipped fonts beside the test program, and one compares the result with fc-query where that can
 * be run. Byte arrays built in place stand for broken or minimal fonts.
 */
using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

public class FontLocatorTests
{
    /// <summary>
    /// Both paths must be among the places FontLocator tries by itself, since rows expect them
    /// without fontconfig naming them; the files need not exist here.
    /// </summary>
    private const string Dejavu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejavuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Theory]
    // fontconfig's answer wins when it is a TrueType file that exists.
    [InlineData(false, "/fonts/Inter.ttf", "/fonts/Inter.ttf|" + Dejavu, null, "/fonts/Inter.ttf")]
    // An answer that is not a TrueType/OpenType file (or missing) falls through to the usual places.
    [InlineData(false, "/fonts/Fixed.pcf.gz", "/fonts/Fixed.pcf.gz|" + Dejavu, null, Dejavu)]
    [InlineData(false, null, Dejavu, null, Dejavu)]
    // The setting is the last resort.
    [InlineData(false, null, "/home/me/font.otf", "/home/me/font.otf", "/home/me/font.otf")]
    [InlineData(false, null, "", "/home/me/missing.ttf", null)]
    // fontconfig answering a bold request with a regular face is not a bold variant.
    [InlineData(true, Dejavu, Dejavu + "|" + DejavuBold, null, DejavuBold)]
    [InlineData(true, Dejavu, Dejavu, null, null)]
    public void Finds_fontconfig_then_common_paths_then_the_setting(bool bold, string? fc, string existing, string? setting, string? expected)
    {
        var files = existing.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // The stub gives the same answer to every fontconfig query. In the last bold row it names
        // the regular face, the only file there is, and the result is null rather than a regular
        // face passed off as bold.
        Assert.Equal(expected, FontLocator.Find(bold, _ => fc, files.Contains, setting));
    }

    [Theory]
    // The shipped face comes first on every system, before fontconfig is even asked.
    [InlineData(false, "/game/fonts/DejaVuSans.ttf", "/game/fonts/DejaVuSans.ttf|/fonts/Inter.ttf", "/game/fonts/DejaVuSans.ttf", false)]
    [InlineData(true, "/game/fonts/DejaVuSans-Bold.ttf", "/game/fonts/DejaVuSans-Bold.ttf", "/game/fonts/DejaVuSans-Bold.ttf", false)]
    // A copy of the program without its fonts folder still finds the machine's.
    [InlineData(false, "/game/fonts/DejaVuSans.ttf", "/fonts/Inter.ttf", "/fonts/Inter.ttf", true)]
    public void The_shipped_face_comes_first(bool bold, string shipped, string existing, string expected, bool fontconfigAsked)
    {
        var files = existing.Split('|').ToHashSet();
        bool asked = false;
        // The stub always offers Inter.ttf, so the flag shows whether the search got that far:
        // only the third row, whose shipped file is not in the set, reaches it.
        Assert.Equal(expected, FontLocator.Find(bold, shipped, _ => { asked = true; return "/fonts/Inter.ttf"; }, files.Contains, null));
        Assert.Equal(fontconfigAsked, asked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_program_ships_its_faces_beside_it(bool bold)
    {
        // The build copies the fonts folder beside the program (and so beside these tests).
        Assert.Equal(FontLocator.Shipped(bold), FontLocator.Find(bold, null));
        // Equal paths alone would not prove that the build copied the file.
        Assert.True(File.Exists(FontLocator.Shipped(bold)));
    }

    [Fact]
    public void A_fonts_own_character_map_gives_the_characters_fontconfig_names()
    {
        var path = FontLocator.Shipped(false);
        var own = GlyphCoverage.FromFont(File.ReadAllBytes(path));
        Assert.NotNull(own);
        foreach (int c in new[] { 'A', 'z', ' ', 0xe9, 0x2019, 0x2265, 0x20ac, 0x0416 }) Assert.True(own!.Covers(c), $"U+{c:X4}");
        // These must be absent: 0xFFFF ends the segment list of a format 4 character map and is no
        // character, and 0x20000 would turn into 0 if cut to 16 bits.
        foreach (int c in new[] { 0x674e, 0x3042, 0x20000, 0xFFFF, 0x7f }) Assert.False(own!.Covers(c), $"U+{c:X4}");
        // Where fontconfig is at hand its reading of the same file agrees, character by character.
        var fc = RunFcQuery(path);
        // Without fc-query the test rests on the fixed characters above.
        if (fc is null) return;
        var theirs = GlyphCoverage.Parse(fc);
        // Covers the first three Unicode planes, 196,608 code points; Take stops at ten
        // differences to keep the message short.
        var differ = Enumerable.Range(0, 0x30000).Where(c => own!.Covers(c) != theirs.Covers(c)).Take(10).ToList();
        Assert.True(differ.Count == 0, "differ at " + string.Join(", ", differ.Select(c => $"U+{c:X4}")));
    }

    /// <summary>
    /// Both an empty file and a 24-byte one that carries the cmap tag must give null, not an
    /// exception, so callers have to check before asking Covers.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'c', (byte)'m', (byte)'a', (byte)'p', 0, 0, 0, 0, 0x7f, 0, 0, 0 })]
    public void A_file_without_a_readable_character_map_has_no_coverage(byte[] font) => Assert.Null(GlyphCoverage.FromFont(font));

    /// <summary>
    /// Gives null when the tool cannot be started or exits with an error, which the caller takes as
    /// nothing to compare with.
    /// </summary>
    private static string? RunFcQuery(string path)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-query") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{charset}", path }) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            // Read to the end before waiting: a child blocked on a full pipe would never exit.
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    /// <summary>
    /// Ranges are hexadecimal and include both ends, and a lone value such as e3f is a range of
    /// one. 0x3042 falls in the gap between 17f and 4e00.
    /// </summary>
    [Theory]
    [InlineData("20-7e a0-17f 4e00-9fff", 0x41, true)]
    [InlineData("20-7e a0-17f 4e00-9fff", 0x674e, true)]
    [InlineData("20-7e a0-17f 4e00-9fff", 0x7f, false)]
    [InlineData("20-7e a0-17f 4e00-9fff", 0x3042, false)]
    [InlineData("20 e3f", 0xe3f, true)]
    [InlineData("", 0x41, false)]
    public void A_fonts_charset_says_which_characters_it_has(string charset, int codepoint, bool has)
        => Assert.Equal(has, GlyphCoverage.Parse(charset).Covers(codepoint));

    [Theory]
    // fontconfig's pick is taken only when it is a TrueType file that really has the character.
    [InlineData("/fonts/Droid.ttf", "4e00-9fff", "/fonts/Droid.ttf")]
    [InlineData("/fonts/Droid.ttf", "20-7e", null)]
    [InlineData("/fonts/Cjk.ttc", "4e00-9fff", null)]
    [InlineData(null, "4e00-9fff", null)]
    public void A_fallback_font_must_have_the_missing_character(string? fc, string charset, string? expected)
    {
        string? asked = null;
        // Every file exists and has the row's charset, so Cjk.ttc is refused for its kind although
        // its range holds 0x674e. The query must carry the code point in hex even when no answer
        // comes back.
        var found = FontLocator.FallbackFor(0x674e, false, p => { asked = p; return fc; }, _ => GlyphCoverage.Parse(charset), _ => true);
        Assert.Equal(expected, found);
        Assert.Equal("sans-serif:charset=674e", asked);
    }

    [Fact]
    public void A_fallback_face_is_sized_so_its_em_matches_the_main_faces()
    {
        // Builds the least a reader of these metrics needs: a 12-byte header, two 16-byte
        // directory entries and 64 bytes of table data, all numbers big-endian. Table lengths and
        // checksums stay zero.
        static byte[] Font(ushort upm, short ascender, short descender)
        {
            var b = new byte[12 + 2 * 16 + 64];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 2);
            void Table(int i, string tag, int offset)
            {
                System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(b, 12 + i * 16);
                // A directory entry holds its table's offset at byte 8, counted from the start of
                // the file.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12 + i * 16 + 8), (uint)offset);
            }
            // The directory ends at 12 + 2 * 16 = 44, where head begins; hhea follows 32 bytes
            // later.
            Table(0, "head", 44);
            Table(1, "hhea", 76);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(44 + 18), upm);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(76 + 4), ascender);
            System.Buffers.Binary.BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(76 + 6), descender);
            return b;
        }
        float? main = FontMetrics.EmShare(Font(2048, 1901, -483));
        float? wide = FontMetrics.EmShare(Font(1000, 1100, -300));
        Assert.Equal(2048f / 2384f, main!.Value, 3);
        // The em's share is units per em over ascender minus descender: 2048 / 2384 = 0.859 and
        // 1000 / 1400 = 0.714, and 0.859 / 0.714 gives 1.20.
        Assert.Equal(1.2f, FontMetrics.SizeRatio(main, wide), 2);
        // An unknown share leaves the size unchanged.
        Assert.Equal(1f, FontMetrics.SizeRatio(main, null));
        Assert.Null(FontMetrics.EmShare(new byte[8]));
    }
}
