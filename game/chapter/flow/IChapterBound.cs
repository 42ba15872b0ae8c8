namespace Bellwood.Game.Chapter.Flow;

/// <summary>A piece of a chapter (a sensor, a mini-game, the form) that is told its chapter when it is made.</summary>
public interface IChapterBound
{
    void Bind(IChapterRunner chapter);
}
