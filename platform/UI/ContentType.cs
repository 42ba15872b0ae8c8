namespace Bellwood.Platform.UI;

/// <summary>What an input field accepts from the keyboard and the clipboard.</summary>
public enum ContentType { Standard, EmailAddress, Name, IntegerNumber, Password }
