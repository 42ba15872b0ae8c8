namespace Bellwood.Platform.Services;

/// <summary>What an option holds in settings.json: a whole number, true/false, one of a few words, or free text.</summary>
public enum OptionKind { Integer, Boolean, Choice, Text }
