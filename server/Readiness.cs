namespace Bellwood.Server;

/// <summary>One readiness answer: whether a registration can be committed now, and if not, why.</summary>
public readonly record struct Readiness(bool Ready, string Reason)
{
    public static readonly Readiness Yes = new(true, "ok");

    public static Readiness No(string reason) => new(false, reason);
}
