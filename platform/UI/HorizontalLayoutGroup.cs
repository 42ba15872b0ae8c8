/*
 * Turns the shared row-or-column layout into a row by choosing the horizontal main axis.
 */
namespace Bellwood.Platform.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => false;
}
