namespace Bellwood.Game.Content.Art;

/// <summary>The card colour family of a quiz picture.</summary>
public enum QuizSubject { History, Science, GeneralKnowledge, Maths }
