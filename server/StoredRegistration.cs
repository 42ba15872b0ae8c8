namespace Bellwood.Server;

/// <summary>A row of the registrations table as the studio's tools read it.</summary>
public sealed record StoredRegistration(long Id, string Name, string Gender, string? Email, DateTime CreatedUtc, DateTime UpdatedUtc);
