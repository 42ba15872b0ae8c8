using Bellwood.Platform.Scheduling;

namespace Bellwood.Platform.Services;

public enum HttpOutcome { Pending, TransportFailure, HttpError, Success }

/// <summary>What carries a form POST. The real one uses HttpClient; tests substitute their own.</summary>
public interface IHttpTransport
{
    /// <summary>Sends the form; the task yields the HTTP status, or throws for a transport failure.</summary>
    Task<int> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel);
}

/// <summary>
/// A form POST a routine can wait on. The request runs off the main thread; the frame loop observes its
/// completion (<see cref="isDone"/> is read on the main thread only), never a callback into game objects.
/// Disposing before completion cancels it.
/// </summary>
public sealed class FormPostRequest : AsyncOperation, IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private Task<int>? task;

    internal FormPostRequest(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        this.url = url;
        this.fields = fields;
    }

    public string url { get; }
    public IReadOnlyList<KeyValuePair<string, string>> fields { get; }
    public HttpOutcome outcome { get; private set; } = HttpOutcome.Pending;
    public int statusCode { get; private set; }
    public bool disposed { get; private set; }

    internal void Send(IHttpTransport transport)
    {
        try { task = transport.PostFormAsync(url, fields, cancel.Token); }
        catch (Exception) { outcome = HttpOutcome.TransportFailure; isDone = true; }
    }

    /// <summary>Frame phase: picks up a finished request.</summary>
    internal bool Poll()
    {
        if (isDone) return true;
        if (task is null || !task.IsCompleted) return false;
        if (task.IsCompletedSuccessfully)
        {
            statusCode = task.Result;
            // Only a 2xx answer says the server took the form; a redirect that was not followed did not.
            outcome = statusCode is >= 200 and < 300 ? HttpOutcome.Success : HttpOutcome.HttpError;
        }
        else outcome = HttpOutcome.TransportFailure;
        isDone = true;
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!isDone) cancel.Cancel();
        cancel.Dispose();
    }
}

/// <summary>Starts form POSTs and polls them each frame.</summary>
public sealed class HttpService
{
    private readonly List<FormPostRequest> inFlight = new();

    public HttpService(IHttpTransport transport) { Transport = transport; }

    public IHttpTransport Transport { get; set; }

    public FormPostRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var r = new FormPostRequest(url, fields);
        r.Send(Transport);
        if (!r.isDone) inFlight.Add(r);
        return r;
    }

    internal void Poll()
    {
        for (int i = inFlight.Count - 1; i >= 0; i--)
            if (inFlight[i].Poll() || inFlight[i].disposed) inFlight.RemoveAt(i);
    }
}
