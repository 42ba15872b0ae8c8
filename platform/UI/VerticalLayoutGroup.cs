/*
 * Sets the layout shared in the base class to run vertically.
 */
namespace Bellwood.Platform.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => true;
}
