using System.Net;

namespace Bellwood.Platform.Services;

/// <summary>
/// The platform transport: application/x-www-form-urlencoded over HttpClient, UTF-8. Strict about what it
/// sends and how long it waits: redirects are not followed (except a same-host https 307/308, which keeps
/// the form on the same server over the same encryption), the whole exchange has a time-out, and at most
/// <see cref="MaxReplyBytes"/> of the reply are read. Everything runs off the caller's thread.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int MaxReplyBytes = 64 * 1024;
    public const int MaxRedirects = 3;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpClientTransport(TimeSpan? timeout = null)
    {
        this.timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            MaxResponseHeadersLength = 64, // KiB
            ConnectTimeout = this.timeout,
            UseCookies = false,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<int> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel) =>
        // Name resolution and connecting may take a while before the first await yields: not on the frame.
        Task.Run(() => Post(url, fields, cancel), CancellationToken.None);

    private async Task<int> Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !UrlPolicy.IsWebAddress(url))
            throw new HttpRequestException($"\"{url}\" is not an http(s) address.");
        for (int hop = 0; ; hop++)
        {
            using var content = new FormUrlEncodedContent(fields);
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (hop < MaxRedirects && RedirectRule.Follow(address, status, response.Headers.Location) is { } next)
            {
                address = next;
                continue;
            }
            await Drain(response, limit.Token).ConfigureAwait(false);
            return status;
        }
    }

    /// <summary>Reads what the server sends up to the cap and no further (the reply's content is not used).</summary>
    private static async Task Drain(HttpResponseMessage response, CancellationToken cancel)
    {
        try
        {
            await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var buffer = new byte[8192];
            int total = 0, n;
            while (total < MaxReplyBytes && (n = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0) total += n;
        }
        catch (Exception ex) when (ex is IOException or HttpRequestException or OperationCanceledException)
        {
            // The status has arrived; a reply cut short or stalled afterwards changes nothing about it.
        }
    }

    public void Dispose() => client.Dispose();
}
