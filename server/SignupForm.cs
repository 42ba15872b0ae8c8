/*
 * Turns a request body into a Signup or a short reason for refusing it. ReadAsync checks the
 * headers, collects the body in a pooled buffer and hands it to Parse, which decodes it, splits it
 * into fields and leaves the values to SignupRules. Bad input comes back as a Result, which
 * SignupEndpoint answers with 400, while a cancelled read still throws.
 */
using System.Buffers;
using System.Text;
using Bellwood.Forms;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Bellwood.Server;

/// <summary>
/// Reads the game's sign-up form: application/x-www-form-urlencoded, UTF-8, exactly the fields namePost,
/// genderPost and emailPost once each, and a body no larger than the cap.
/// </summary>
public static class SignupForm
{
    /// <summary>
    /// These must stay constants, because the pattern in Parse accepts nothing else.
    /// </summary>
    private const string NameField = RegistrationFields.Name;
    private const string GenderField = RegistrationFields.Gender;
    private const string EmailField = RegistrationFields.Email;

    /// <summary>
    /// Parse and Fail set exactly one of the two, so a null Signup means Error holds the reason.
    /// </summary>
    public readonly record struct Result(Signup? Signup, string? Error);

    public static async Task<Result> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        if (!IsFormContentType(request.ContentType)) return Fail("Expected an application/x-www-form-urlencoded form.");
        // A chunked request has no ContentLength, and null > maxBytes is false, so the loop below
        // must enforce the cap itself.
        if (request.ContentLength > maxBytes) return Fail("Request too large.");

        // The extra byte tells a full body from one too large: with a cap of 4096, reaching 4097
        // is proof enough. Rent may return a longer array, so the slices count from maxBytes and
        // not from buffer.Length.
        var buffer = ArrayPool<byte>.Shared.Rent(maxBytes + 1);
        try
        {
            int length = 0;
            try
            {
                while (length <= maxBytes)
                {
                    // The slice has at least one byte while length <= maxBytes, so a read of 0 can
                    // only mean the end of the body.
                    int n = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length), cancel);
                    if (n == 0) break;
                    length += n;
                }
            }
            catch (BadHttpRequestException) { return Fail("Request too large."); }
            if (length > maxBytes) return Fail("Request too large.");
            // Parse copies the bytes into a string before it returns, so nothing points into the
            // buffer once it goes back to the pool.
            return Parse(buffer.AsSpan(0, length));
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    public static Result Parse(ReadOnlySpan<byte> body)
    {
        string text;
        try { text = StrictUtf8.GetString(body); }
        catch (DecoderFallbackException) { return Fail("The form is not UTF-8."); }

        Dictionary<string, StringValues> fields;
        // UTF-8 yields at most one char per byte, so no value reaches a limit of body.Length + 1.
        // Too many fields or too long a key throws InvalidDataException and is reported as
        // malformed.
        using (var reader = new FormReader(text) { ValueCountLimit = 8, KeyLengthLimit = 64, ValueLengthLimit = body.Length + 1 })
        {
            try { fields = reader.ReadForm(); }
            catch (InvalidDataException) { return Fail("Malformed form."); }
        }
        foreach (var key in fields.Keys)
            if (key is not (NameField or GenderField or EmailField)) return Fail("Unexpected field.");
        if (!One(fields, NameField, out var name)) return Fail("namePost is required once.");
        if (!One(fields, GenderField, out var gender)) return Fail("genderPost is required once.");
        if (!One(fields, EmailField, out var email)) return Fail("emailPost is required once.");

        var error = SignupRules.Check(name, gender, email);
        // The field must be sent even without an address: "emailPost=" gives a null Email, while
        // leaving it out was refused above.
        return error is null ? new Result(new Signup(name, gender, email.Length == 0 ? null : email), null) : Fail(error);
    }

    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would quietly put U+FFFD into a name.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// "namePost=a&amp;namePost=b" has a Count of 2 and fails; an empty value passes and is left to
    /// SignupRules.
    /// </summary>
    private static bool One(Dictionary<string, StringValues> fields, string key, out string value)
    {
        value = "";
        if (!fields.TryGetValue(key, out var v) || v.Count != 1) return false;
        value = v[0] ?? "";
        return true;
    }

    private static bool IsFormContentType(string? contentType)
    {
        // A missing header fails to parse and is refused. No charset counts as UTF-8, and
        // "charset=iso-8859-1" is refused.
        if (!MediaTypeHeaderValue.TryParse(contentType, out var media)) return false;
        if (!media.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase)) return false;
        var charset = media.Charset;
        return !charset.HasValue || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase);
    }

    private static Result Fail(string error) => new(null, error);
}
