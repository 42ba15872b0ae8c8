/*
 * Guards the promises behind the quality levels: ForLevel follows the order of
 * QualitySettings.Names, and no two levels share the same shadows, render scale and fog scale. The
 * software flag may lower the render scale of High, but has to leave Low and Medium as the very
 * same objects.
 */
using Bellwood.Desktop.Rendering;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Rendering;

public class QualityProfileTests
{
    [Fact]
    public void Each_level_changes_shadows_render_scale_or_fog()
    {
        var levels = QualitySettings.Names.Select((_, i) => QualityProfile.ForLevel(i)).ToArray();
        Assert.Equal(QualitySettings.Names, levels.Select(l => l.Name));
        // Starting j at i + 1 compares each pair once: 0 with 1, 0 with 2, 1 with 2 and so on.
        for (int i = 0; i < levels.Length; i++)
            for (int j = i + 1; j < levels.Length; j++)
            {
                var a = levels[i]; var b = levels[j];
                Assert.True(a.Shadows != b.Shadows || a.RenderScale != b.RenderScale || a.FogScale != b.FogScale, $"{a.Name} and {b.Name} look the same");
            }
        Assert.True(levels[2].Shadows);
        Assert.False(levels[0].Shadows);
        Assert.True(levels[0].RenderScale < 1f);
    }

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 1f)]
    public void High_supersamples_only_on_a_graphics_card_and_keeps_its_shadows_and_fog_everywhere(bool software, float scale)
    {
        var high = QualityProfile.ForLevel(QualitySettings.IndexOf("High"), software);
        Assert.Equal("High", high.Name);
        Assert.Equal(scale, high.RenderScale);
        Assert.True(high.Shadows);
        // Compared with QualityProfile.High rather than with numbers, so retuning its fog or
        // shadow map needs no edit here.
        Assert.Equal(QualityProfile.High.FogScale, high.FogScale);
        Assert.Equal(QualityProfile.High.ShadowMapSize, high.ShadowMapSize);
        // Low and Medium are the same on both.
        foreach (var level in new[] { "Low", "Medium" })
            Assert.Same(QualityProfile.ForLevel(QualitySettings.IndexOf(level)), QualityProfile.ForLevel(QualitySettings.IndexOf(level), software));
    }
}
