/*
 * Builds the HUD's round buttons and gives panels a short entrance. A round button is a square
 * root object that takes the clicks, with the visible circle, ring and glyph as children; the
 * entrance is a clip that drives a panel's scale and its CanvasGroup alpha from one eased progress
 * value. Both methods work on objects passed in or created by the call and keep no state.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>Small pieces of the game screen shared by its panels.</summary>
internal static class HudWidgets
{
    /// <summary>A round icon button (pause, jump, sprint) with a glyph label.</summary>
    public static Button RoundButton(Transform parent, string name, string glyph, Color color, Vector2 anchor, Vector2 pos, float size, Action? onClick = null)
    {
        var root = Ui.Element(parent, name).Place(anchor, pos, new Vector2(size, size));
        Ui.Shadow(root.transform, (int)(size / 2), 12, 5);
        var face = Ui.Image(root.transform, "Face", color, UISprites.Circle);
        var ring = Ui.Image(face.transform, "Ring", Color.white.WithAlpha(0.85f), UISprites.Outline(32, 4));
        ring.raycastTarget = false;
        var button = root.gameObject.AddComponent<Button>();
        var hit = root.gameObject.AddComponent<Image>();
        // The clear image makes the whole square root clickable, so ring and glyph opt out of
        // raycasts. The tint goes to the face, because tinting a clear image would show nothing.
        hit.color = Color.clear;
        button.targetGraphic = face;
        button.colors = Ui.ButtonColors;
        var label = Ui.Label(face.transform, "Glyph", glyph, (int)(size * 0.36f), Color.white, TextAnchor.MiddleCenter, true);
        label.raycastTarget = false;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A gentle pop-in when a panel is shown: scale from 92 % with a fade, a quarter of a second.</summary>
    public static void PopIn(GameObject panel)
    {
        var anim = panel.AddComponent<SimpleAnimation>();
        var t = panel.transform;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        anim.AddClip(new AnimationClip("PopIn", 0.25f, false, (pose, time) =>
        {
            // Halfway, at 0.125 s, k is 0.875: alpha 0.875 and scale 0.99.
            float k = Ease(time / 0.25f);
            pose.Scale(t, new Vector3(0.92f + 0.08f * k, 0.92f + 0.08f * k, 1f));
            pose.Value(group, "alpha", k, a => group.alpha = a);
        }));
        anim.playAutomatically = true;
        anim.clip = anim.GetClip("PopIn");
    }

    private static float Ease(float x)
    {
        // Without the clamp, a time past the clip's end would push the result above 1.
        x = Math.Clamp(x, 0f, 1f);
        return 1f - (1f - x) * (1f - x) * (1f - x);
    }
}
