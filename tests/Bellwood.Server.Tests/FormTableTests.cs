/*
 * Posts form bodies to the registration path of a running service and checks both the HTTP answer
 * and the rows left behind, on SQLite and on PostgreSQL. One table of named requests is crossed
 * with the two store kinds and feeds a single theory; two more tests look at how registrations
 * affect one another, first in sequence and then in parallel. Each test creates its own store and
 * then a service on top of it, because the asserts on exact row counts need to start from nothing.
 * The service is declared after the store, so it is disposed first and does not outlive what it
 * writes to.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Bellwood.Server.Tests.Support;

namespace Bellwood.Server.Tests;

/// <summary>
/// The upload endpoint against each store: what the game sends is stored, anything the game's form would
/// not have sent is refused with 400 and a reason, and nothing is stored for a refused request.
/// </summary>
public sealed class FormTableTests
{
    /// <summary>
    /// Body is sent as it stands, so it must already be form-encoded, and a null ContentType means
    /// the header is left out. Status is checked for every case. Stored decides the rest: when set,
    /// exactly that one row must exist and Reason is not looked at; when null, the response text
    /// must equal Reason and the store must be empty.
    /// </summary>
    public sealed record Case(string Body, string? ContentType, HttpStatusCode Status, string? Reason, (string Name, string Gender, string? Email)? Stored);

    /// <summary>
    /// Encodes the three fields as a browser form would: a name of three spaces and a letter
    /// becomes namePost=+++a&amp;genderPost=male&amp;emailPost=. An empty e-mail still sends its
    /// field, which differs from leaving emailPost out. The content is already in memory, so taking
    /// Result here does not wait on any I/O, and it lets the static table below call the method.
    /// </summary>
    private static string Form(string name, string gender, string email) =>
        new FormUrlEncodedContent([new("namePost", name), new("genderPost", gender), new("emailPost", email)]).ReadAsStringAsync().Result;

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    private const string FormType = "application/x-www-form-urlencoded";

    public static readonly Dictionary<string, Case> Cases = new()
    {
        ["good, no e-mail"] = new(Form("Robin", "male", ""), FormType, HttpStatusCode.OK, null, ("Robin", "male", null)),
        ["good, e-mail"] = new(Form("Alice Meyer", "female", "alice.meyer@mail.example.org"), FormType, HttpStatusCode.OK, null, ("Alice Meyer", "female", "alice.meyer@mail.example.org")),
        ["good, charset utf-8"] = new(Form("Robin", "male", ""), FormType + "; charset=utf-8", HttpStatusCode.OK, null, ("Robin", "male", null)),
        ["good, accented name kept exactly"] = new(Form("Zoë Ångström", "female", ""), FormType, HttpStatusCode.OK, null, ("Zoë Ångström", "female", null)),
        ["good, three spaces and a letter"] = new(Form("   a", "male", ""), FormType, HttpStatusCode.OK, null, ("   a", "male", null)),
        ["good, 24 characters"] = new(Form(new string('n', 24), "male", ""), FormType, HttpStatusCode.OK, null, (new string('n', 24), "male", null)),
        ["good, IPv4 host"] = new(Form("Robin", "male", "r@192.168.0.255"), FormType, HttpStatusCode.OK, null, ("Robin", "male", "r@192.168.0.255")),
        ["name of 3"] = new(Form("Rob", "male", ""), FormType, HttpStatusCode.BadRequest, "Name too short.", null),
        ["empty name"] = new(Form("", "male", ""), FormType, HttpStatusCode.BadRequest, "Name too short.", null),
        ["name of 25"] = new(Form(new string('n', 25), "male", ""), FormType, HttpStatusCode.BadRequest, "Name too long.", null),
        ["gender capitalised"] = new(Form("Robin", "Male", ""), FormType, HttpStatusCode.BadRequest, "Unknown gender.", null),
        ["gender empty"] = new(Form("Robin", "", ""), FormType, HttpStatusCode.BadRequest, "Unknown gender.", null),
        ["e-mail with a digit alone before @"] = new(Form("Robin", "male", "1@mail.com"), FormType, HttpStatusCode.BadRequest, "Invalid e-mail address.", null),
        ["e-mail with a trailing space"] = new(Form("Robin", "male", "robin@mail.com "), FormType, HttpStatusCode.BadRequest, "Invalid e-mail address.", null),
        ["e-mail over the length cap"] = new(Form("Robin", "male", new string('a', 56) + "@mail.com"), FormType, HttpStatusCode.BadRequest, "E-mail address too long.", null),
        // Control characters in any field: a NUL is refused by PostgreSQL for good, the others disguise a row.
        ["NUL in the name"] = new(Form("Rob\0in", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["NUL in the gender"] = new(Form("Robin", "male\0", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["NUL in the e-mail"] = new(Form("Robin", "male", "robin\0@mail.com"), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["C0 tab in the name"] = new(Form("Rob\tin", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["C0 escape in the name"] = new(Form("Robin\u001b[2J", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["C0 line break in the name"] = new(Form("Robin\r\nHood", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["DEL in the name"] = new(Form("Robin\u007f", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["C1 next line in the name"] = new(Form("Robin\u0085Hood", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["C1 escape in the e-mail"] = new(Form("Robin", "male", "robin\u009b@mail.com"), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["bidi override in the name"] = new(Form("Robin\u202Egpj.exe", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["bidi isolate in the name"] = new(Form("\u2066Robin\u2069", "male", ""), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["right-to-left mark in the e-mail"] = new(Form("Robin", "male", "robin@mail.com\u200F"), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["trailing line break in the e-mail"] = new(Form("Robin", "male", "robin@mail.com\n"), FormType, HttpStatusCode.BadRequest, "Control characters are not allowed.", null),
        ["name of four spaces"] = new(Form("    ", "male", ""), FormType, HttpStatusCode.BadRequest, "Name of spaces only.", null),
        ["name of no-break and ideographic spaces"] = new(Form("\u00A0\u3000\u00A0\u3000", "female", ""), FormType, HttpStatusCode.BadRequest, "Name of spaces only.", null),
        ["good, right-to-left script kept"] = new(Form("\u0633\u0627\u0631\u0629", "female", ""), FormType, HttpStatusCode.OK, null, ("\u0633\u0627\u0631\u0629", "female", null)),
        ["undecodable escape kept as typed"] = new("namePost=Rob%ED%A0%80in&genderPost=male&emailPost=", FormType, HttpStatusCode.OK, null, ("Rob%ED%A0%80in", "male", null)),
        ["no emailPost"] = new("namePost=Robin&genderPost=male", FormType, HttpStatusCode.BadRequest, "emailPost is required once.", null),
        ["namePost twice"] = new("namePost=Robin&namePost=Alice&genderPost=male&emailPost=", FormType, HttpStatusCode.BadRequest, "namePost is required once.", null),
        ["an extra field"] = new(Form("Robin", "male", "") + "&admin=1", FormType, HttpStatusCode.BadRequest, "Unexpected field.", null),
        ["oversize body"] = new(Form("Robin", "male", "") + new string('x', 5000), FormType, HttpStatusCode.BadRequest, "Request too large.", null),
        ["JSON body"] = new("{\"namePost\":\"Robin\",\"genderPost\":\"male\",\"emailPost\":\"\"}", "application/json", HttpStatusCode.BadRequest, "Expected an application/x-www-form-urlencoded form.", null),
        ["multipart body"] = new("--b\r\nContent-Disposition: form-data; name=\"namePost\"\r\n\r\nRobin\r\n--b--\r\n", "multipart/form-data; boundary=b", HttpStatusCode.BadRequest, "Expected an application/x-www-form-urlencoded form.", null),
        ["no content type"] = new(Form("Robin", "male", ""), null, HttpStatusCode.BadRequest, "Expected an application/x-www-form-urlencoded form.", null),
        ["another charset"] = new(Form("Robin", "male", ""), FormType + "; charset=iso-8859-1", HttpStatusCode.BadRequest, "Expected an application/x-www-form-urlencoded form.", null),
    };

    /// <summary>
    /// Hands over the case's key and not the Case itself, so every test result is listed under a
    /// readable name and the test looks the case up again. A case added to the dictionary runs on
    /// both stores without further changes.
    /// </summary>
    public static TheoryData<StoreKind, string> Table()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in new[] { StoreKind.Sqlite, StoreKind.PostgreSql })
            foreach (var name in Cases.Keys) data.Add(kind, name);
        return data;
    }

    [Theory, MemberData(nameof(Table))]
    public async Task Form_is_stored_or_refused_with_its_reason(StoreKind kind, string caseName)
    {
        // The key comes from Cases.Keys, so the lookup cannot miss.
        var c = Cases[caseName];
        await using var store = await TestStore.CreateAsync(kind);
        await using var service = await TestService.StartAsync(store);

        // ByteArrayContent sets no Content-Type of its own, whereas StringContent would add
        // text/plain. That is what lets the case without a content type reach the service with the
        // header truly absent.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(c.Body));
        if (c.ContentType is not null) content.Headers.ContentType = MediaTypeHeaderValue.Parse(c.ContentType);
        using var response = await service.Client.PostAsync("/phpfiles/registration.php", content, Ct);

        Assert.Equal(c.Status, response.StatusCode);
        // The rows are read right after the answer with no waiting, so a 200 has to mean that the
        // row is already visible in the store.
        var rows = await service.RowsAsync();
        if (c.Stored is { } want)
        {
            var row = Assert.Single(rows);
            // The comparison is exact: leading spaces and accents must survive, and an empty
            // emailPost must come back as null, not as an empty string.
            Assert.Equal(want, (row.Name, row.Gender, row.Email));
        }
        else
        {
            // The whole response body is the reason, so any added text or changed punctuation
            // fails the case.
            Assert.Equal(c.Reason, await response.Content.ReadAsStringAsync(Ct));
            Assert.Empty(rows);
        }
    }

    public static TheoryData<StoreKind> Stores => new(StoreKind.Sqlite, StoreKind.PostgreSql);

    [Theory, MemberData(nameof(Stores))]
    public async Task A_repeated_email_updates_its_row_and_registrations_without_one_each_add_a_row(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        await using var service = await TestService.StartAsync(store);

        // Five posts leave four rows. The third repeats Robin's address and overwrites the first,
        // while the two Alice posts are identical but carry no e-mail, so there is nothing to
        // match them by and both are kept.
        foreach (var (name, gender, email) in new[]
                 {
                     ("Robin", "male", "robin@mail.net"),
                     ("Alice", "female", ""),
                     ("Robin Hood", "female", "robin@mail.net"),
                     ("Alice", "female", ""),
                     ("Other", "male", "other@mail.net"),
                 })
        {
            using var r = await service.PostFormAsync(("namePost", name), ("genderPost", gender), ("emailPost", email));
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }

        var rows = await service.RowsAsync();
        Assert.Equal(4, rows.Count);
        var robin = Assert.Single(rows, r => r.Email == "robin@mail.net");
        // Name and gender both come from the later post, so the update replaces the whole
        // registration and not just the name.
        Assert.Equal(("Robin Hood", "female"), (robin.Name, robin.Gender));
        // Equality is allowed because both posts can fall on the same clock reading.
        Assert.True(robin.UpdatedUtc >= robin.CreatedUtc);
        Assert.Equal(2, rows.Count(r => r.Email is null && r.Name == "Alice"));
        // The address is case-sensitive in the game's rules too, so a differently written one is another player.
        using (var r = await service.PostFormAsync(("namePost", "Robin"), ("genderPost", "male"), ("emailPost", "Robin@mail.net")))
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        Assert.Equal(5, (await service.RowsAsync()).Count);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task Many_clients_at_once_are_all_stored_once(StoreKind kind)
    {
        await using var store = await TestStore.CreateAsync(kind);
        // The 300 posts must all be answered 200, so the rate limit is set to 0 to keep it from
        // turning any away.
        await using var service = await TestService.StartAsync(store, new Dictionary<string, string?> { ["Limits:PermitsPerMinute"] = "0" });

        // 300 registrations from 30 tasks over 100 addresses: the batches overlap and repeat addresses.
        var tasks = Enumerable.Range(0, 30).Select(t => Task.Run(async () =>
        {
            for (int i = 0; i < 10; i++)
            {
                int n = t * 10 + i;
                using var r = await service.PostFormAsync(("namePost", $"Player {n}"), ("genderPost", "male"), ("emailPost", $"p{n % 100}@mail.net"));
                Assert.Equal(HttpStatusCode.OK, r.StatusCode);
            }
        }));
        // An assert that fails inside a task surfaces here, when the combined task is awaited.
        await Task.WhenAll(tasks);

        var rows = await service.RowsAsync();
        Assert.Equal(100, rows.Count);
        // With 100 rows in total, 100 distinct addresses prove that none was stored twice and none
        // was lost. The names are left unchecked, since which of the three posts for an address
        // comes last is not determined.
        Assert.Equal(100, rows.Select(r => r.Email).Distinct().Count());
    }
}
