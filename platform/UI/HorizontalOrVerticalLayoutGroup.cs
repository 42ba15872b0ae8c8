/*
 * Works in two directions: the preferred sizes report what the children need, so an enclosing
 * group can ask a nested one, and SetLayout divides the group's actual rect among the children.
 * Both use axis numbers, 0 for horizontal and 1 for vertical, and the subclass's vertical flag
 * picks the main one. SetLayout measures the children, turns the measurements into slots along the
 * main axis, then places each child within its slot.
 */
using System.Numerics;

namespace Bellwood.Platform.UI;

/// <summary>
/// Lays children in a row or a column. With "control child size" on, a child gets its preferred size plus
/// its share of the spare room by flexible weight; otherwise it keeps its own size. Children are anchored
/// to the group's top-left corner, so the group's own size never moves them twice.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;

    /// <summary>
    /// Four runs of n floats for SetLayout: preferred, minimum, flexible and slot. It only grows,
    /// so a steady layout allocates nothing here, and each run is written before it is read.
    /// </summary>
    private float[] scratch = Array.Empty<float>();

    protected abstract bool vertical { get; }

    public override float preferredWidth => Total(0);
    public override float preferredHeight => Total(1);

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private float Pad(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    private float Size(RectTransform c, int axis) => axis == 0 ? c.rect.width : c.rect.height;
    private float Pref(RectTransform c, int axis) => Controls(axis) ? Preferred(c, axis) : Size(c, axis);

    /// <summary>
    /// Sizes add up along the main axis, while the largest child decides across it. Three children
    /// of 50 with spacing 10 and padding totalling 10 need 150 + 20 + 10 = 180.
    /// </summary>
    private float Total(int axis)
    {
        var kids = LayoutChildren();
        int main = vertical ? 1 : 0;
        float t = 0;
        if (axis == main)
        {
            foreach (var c in kids) t += Pref(c, axis);
            if (kids.Count > 1) t += spacing * (kids.Count - 1);
        }
        else foreach (var c in kids) t = MathF.Max(t, Pref(c, axis));
        return t + Pad(axis);
    }

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        int main = vertical ? 1 : 0, cross = 1 - main;
        float innerMain = (main == 0 ? r.width : r.height) - Pad(main);
        float innerCross = (cross == 0 ? r.width : r.height) - Pad(cross);

        int n = kids.Count;
        if (scratch.Length < n * 4) scratch = new float[n * 4];
        var pref = new Span<float>(scratch, 0, n);
        var min = new Span<float>(scratch, n, n);
        var flex = new Span<float>(scratch, 2 * n, n);
        var slot = new Span<float>(scratch, 3 * n, n);
        float sumPref = 0, sumMin = 0, sumFlex = 0;
        for (int i = 0; i < n; i++)
        {
            pref[i] = Pref(kids[i], main);
            // A child whose size is not controlled has its minimum equal to its own size, so its
            // slot cannot shrink.
            min[i] = Controls(main) ? Min(kids[i], main) : pref[i];
            flex[i] = Flexible(kids[i], main);
            if (Expands(main)) flex[i] = MathF.Max(flex[i], 1);
            sumPref += pref[i]; sumMin += min[i]; sumFlex += flex[i];
        }
        float gaps = spacing * (n - 1);
        float room = innerMain - gaps;

        // Slot sizes along the main axis: preferred, shrunk toward min when short, grown by flexible when roomy.
        float extra = 0;
        if (room < sumPref)
        {
            // With room 150, preferred total 200 and minimum total 100, t is 0.5 and each slot
            // lands halfway. Below the minimum total t stays 0 and the children run past the rect.
            float t = sumPref > sumMin ? Math.Clamp((room - sumMin) / (sumPref - sumMin), 0, 1) : 0;
            for (int i = 0; i < n; i++) slot[i] = min[i] + (pref[i] - min[i]) * t;
        }
        else
        {
            float spare = room - sumPref;
            // Spare room of 60 with weights 1 and 2 adds 20 and 40. With no weights it becomes
            // extra, which shifts the whole run by the alignment.
            for (int i = 0; i < n; i++) slot[i] = pref[i] + (sumFlex > 0 ? spare * flex[i] / sumFlex : 0);
            if (sumFlex <= 0) extra = spare;
        }

        // The alignment value reads as a grid of three columns: 5 gives column 2 and row 1, hence
        // factors 1 and 0.5.
        int ha = (int)childAlignment % 3, va = (int)childAlignment / 3;
        float mainAlign = main == 0 ? ha * 0.5f : va * 0.5f;
        float crossAlign = cross == 0 ? ha * 0.5f : va * 0.5f;
        float pos = (main == 0 ? padding.left : padding.top) + extra * mainAlign;

        for (int i = 0; i < n; i++)
        {
            var c = kids[i];
            float mainSize = Controls(main) ? slot[i] : Size(c, main);
            float crossSize;
            // A stretched child fills the inner size; otherwise it takes its preferred size, cut
            // to the inner size but not below its minimum.
            if (Controls(cross))
                crossSize = Expands(cross) || Flexible(c, cross) > 0 ? innerCross : MathF.Min(Pref(c, cross), MathF.Max(innerCross, Min(c, cross)));
            else crossSize = Size(c, cross);
            float mainOffset = pos + (slot[i] - mainSize) * mainAlign;
            float crossOffset = (cross == 0 ? padding.left : padding.top) + (innerCross - crossSize) * crossAlign;

            float left = main == 0 ? mainOffset : crossOffset;
            float top = main == 0 ? crossOffset : mainOffset;
            float w = main == 0 ? mainSize : crossSize;
            float h = main == 0 ? crossSize : mainSize;
            Place(c, left, top, w, h);
            pos += slot[i] + spacing;
        }
    }

    /// <summary>Puts a child's rect at (left, top) from the group's top-left corner, y down.</summary>
    private static void Place(RectTransform c, float left, float top, float w, float h)
    {
        var p = c.pivot;
        var anchor = new Vector2(0, 1);
        // Anchored y points up, hence the minus signs. A 100 x 40 child with a centred pivot at
        // left 10, top 20 gets (60, -40).
        var pos = new Vector2(left + p.X * w, -top - (1 - p.Y) * h);
        var size = new Vector2(w, h);
        if (c.anchorMin == anchor && c.anchorMax == anchor && c.anchoredPosition == pos && c.sizeDelta == size) return;
        c.Set(anchor, anchor, p, pos, size);
    }
}
