using Bellwood.Desktop.Text;

namespace Bellwood.Desktop.Tests.Text;

public class SceneUseTests
{
    [Fact]
    public void What_the_ended_scene_used_stays_and_what_only_an_older_scene_used_goes()
    {
        var use = new SceneUse<int>();
        use.Touch(20);
        use.Touch(36);
        Assert.Empty(use.EndScene());          // the first scene used both

        use.Touch(36);                          // the second scene uses 36 only
        use.Touch(48);
        Assert.Equal(new[] { 20 }, use.EndScene());

        Assert.Equal(new[] { 36, 48 }, use.EndScene().Order()); // a scene that drew no text at all
        Assert.Equal(0, use.Count);

        use.Touch(20);                          // a size can come back and is tracked afresh
        Assert.Empty(use.EndScene());
        Assert.Equal(1, use.Count);
    }

    [Fact]
    public void Playing_scene_after_scene_keeps_only_what_the_last_scene_used()
    {
        var use = new SceneUse<int>();
        var held = new HashSet<int>();
        for (int scene = 0; scene < 50; scene++)
        {
            // Each scene draws the shared sizes and a few of its own.
            foreach (var size in new[] { 24, 36, 100 + scene, 200 + scene % 7 }) { use.Touch(size); held.Add(size); }
            foreach (var gone in use.EndScene()) held.Remove(gone);
        }
        Assert.Equal(4, use.Count);
        Assert.Equal(4, held.Count);
    }
}
