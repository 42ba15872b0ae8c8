using System.Text;

namespace Bellwood.Server;

/// <summary>
/// How the store writes an address: Unicode NFC (so one address typed two ways is one row) with the domain
/// in lower case. The part before the at sign keeps its case as typed; a deletion request matches it
/// without regard to case.
/// </summary>
public static class StoredEmail
{
    public static string Normalize(string email)
    {
        var nfc = email.IsNormalized(NormalizationForm.FormC) ? email : email.Normalize(NormalizationForm.FormC);
        int at = nfc.LastIndexOf('@');
        return at < 0 ? nfc : string.Concat(nfc.AsSpan(0, at + 1), nfc[(at + 1)..].ToLowerInvariant());
    }

    /// <summary>Whether a stored address is the one a deletion request names.</summary>
    public static bool SameAddress(string stored, string normalizedRequest) =>
        string.Equals(Normalize(stored), normalizedRequest, StringComparison.OrdinalIgnoreCase);
}
