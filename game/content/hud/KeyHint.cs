using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// A label that names the keys the player has bound: rewritten when the bindings change or the player picks
/// up the gamepad (its buttons are named then) or goes back to the keyboard.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Func<ActionMap, string> compose { get; set; } = _ => "";
    private int shownVersion = -1;
    private bool shownPad;

    public static KeyHint On(Text label, Func<ActionMap, string> compose)
    {
        var hint = label.gameObject.AddComponent<KeyHint>();
        hint.compose = compose;
        hint.Refresh();
        return hint;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var map = ActionMap.Current;
        if (map.version == shownVersion && map.promptsForGamepad == shownPad) return;
        shownVersion = map.version;
        shownPad = map.promptsForGamepad;
        var label = GetComponent<Text>();
        if (label is not null) label.text = compose(map);
    }
}
