using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

public class FontLocatorTests
{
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
        Assert.Equal(expected, FontLocator.Find(bold, _ => fc, files.Contains, setting));
    }

    [Fact]
    public void This_machine_has_a_font_for_the_game()
    {
        // On CI .ci/run installs DejaVu; a run without any TrueType font would fall back to raylib's bitmap font.
        Assert.NotNull(FontLocator.Find(false, null));
    }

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
        var found = FontLocator.FallbackFor(0x674e, false, p => { asked = p; return fc; }, _ => GlyphCoverage.Parse(charset), _ => true);
        Assert.Equal(expected, found);
        Assert.Equal("sans-serif:charset=674e", asked);
    }

    [Fact]
    public void A_fallback_face_is_sized_so_its_em_matches_the_main_faces()
    {
        static byte[] Font(ushort upm, short ascender, short descender)
        {
            var b = new byte[12 + 2 * 16 + 64];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 2);
            void Table(int i, string tag, int offset)
            {
                System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(b, 12 + i * 16);
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12 + i * 16 + 8), (uint)offset);
            }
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
        Assert.Equal(1.2f, FontMetrics.SizeRatio(main, wide), 2);
        Assert.Equal(1f, FontMetrics.SizeRatio(main, null));
        Assert.Null(FontMetrics.EmShare(new byte[8]));
    }
}
