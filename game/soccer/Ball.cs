using Bellwood.Platform;

namespace Bellwood.Game.Soccer;

/// <summary>Marks a soccer ball. It carries nothing: the two balls are told apart by their tags, "Ball" and "AI_Ball".</summary>
public sealed class Ball : Behaviour
{
}
