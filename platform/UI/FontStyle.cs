/*
 * Names the four bold and italic combinations as one value.
 */
namespace Bellwood.Platform.UI;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
