/*
 * Chooses whether an Image draws whole, 9-sliced or partly filled.
 */
namespace Bellwood.Platform.UI;

public enum ImageType { Simple, Sliced, Filled }
