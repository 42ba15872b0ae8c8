using Bellwood.Platform.Services;

namespace Bellwood.Game.Tests.Support;

/// <summary>An HTTP transport that records each POST and answers when the test says so.</summary>
public sealed class FakeTransport : IHttpTransport
{
    public sealed record Call(string Url, IReadOnlyList<KeyValuePair<string, string>> Fields, TaskCompletionSource<int> Answer, CancellationToken Cancel);

    public List<Call> Calls { get; } = new();
    /// <summary>When set, every request is answered at once with this status (or a transport failure for -1).</summary>
    public int? AutoStatus { get; set; }

    public Task<int> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        var tcs = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        Calls.Add(new Call(url, fields, tcs, cancel));
        if (AutoStatus is int s)
        {
            if (s < 0) tcs.SetException(new HttpRequestException("offline"));
            else tcs.SetResult(s);
        }
        return tcs.Task;
    }
}
