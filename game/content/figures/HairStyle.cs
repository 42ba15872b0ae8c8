/*
 * Hair shapes a look chooses from; Short is the zero value.
 */
namespace Bellwood.Game.Content.Figures;

public enum HairStyle { Short, Spiky, Long, Ponytail, Bun, Curly, Receding }
