namespace Bellwood.Server;

/// <summary>One accepted registration: the name as typed, "male" or "female", and the address or null when none was given.</summary>
public readonly record struct Signup(string Name, string Gender, string? Email);
