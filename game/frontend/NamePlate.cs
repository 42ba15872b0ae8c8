using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>Shows the name of the character on show under the 3D view.</summary>
public sealed class NamePlate : Behaviour
{
    internal SelectCharacterManager manager = null!;
    internal Text nameText = null!;
    internal Text lineText = null!;

    protected override void LateUpdate()
    {
        var current = manager.currentCharacter;
        if (current is null) return;
        string n = current.gameObject.name;
        nameText.text = n;
        lineText.text = n == "Girl" ? "Top of the class at football" : "Never late for the first bell";
    }
}
