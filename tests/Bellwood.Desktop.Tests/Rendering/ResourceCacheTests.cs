/*
 * Tests when ResourceCache uploads, keeps and frees copies, without a graphics device. Gpu gives
 * the cache three delegates, for upload, free and version, and the first two write to Log so that
 * order can be checked as well as counts. Handles count up from 1, and raising an asset's Version
 * is what makes its copy out of date.
 */
using Bellwood.Desktop.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public class ResourceCacheTests
{
    private sealed class Asset { public int Version; }

    private sealed class Gpu
    {
        public readonly List<string> Log = new();
        private int next;
        public ResourceCache<Asset, int> Cache { get; }
        public Gpu() => Cache = new ResourceCache<Asset, int>(a => { Log.Add("up"); return ++next; }, h => Log.Add("free " + h), a => a.Version);
    }

    [Fact]
    public void An_asset_is_uploaded_once_and_again_only_after_it_changed()
    {
        var g = new Gpu();
        var a = new Asset();
        int h1 = g.Cache.Get(a);
        Assert.Equal(h1, g.Cache.Get(a));
        a.Version++;
        int h2 = g.Cache.Get(a);
        Assert.NotEqual(h1, h2);
        // The second Get adds nothing; once Version goes from 0 to 1, copy 1 is freed before its
        // replacement is uploaded.
        Assert.Equal(new[] { "up", "free 1", "up" }, g.Log);
    }

    [Fact]
    public void A_scene_change_frees_what_the_new_scene_does_not_use_and_keeps_the_rest()
    {
        var g = new Gpu();
        var kept = new Asset();
        var dropped = new Asset();
        g.Cache.Get(kept);
        int hd = g.Cache.Get(dropped);
        g.Cache.RetainOnly(new HashSet<object>(ReferenceEqualityComparer.Instance) { kept });
        Assert.True(g.Cache.Contains(kept));
        Assert.False(g.Cache.Contains(dropped));
        Assert.Contains("free " + hd, g.Log);
        // Coming back later uploads afresh.
        g.Cache.Get(dropped);
        // One upload for kept and two for dropped make 3.
        Assert.Equal(3, g.Cache.Uploads);
    }

    [Fact]
    public void Clear_frees_every_copy()
    {
        var g = new Gpu();
        g.Cache.Get(new Asset());
        g.Cache.Get(new Asset());
        g.Cache.Clear();
        Assert.Equal(0, g.Cache.Count);
        Assert.Equal(2, g.Cache.Frees);
    }
}
