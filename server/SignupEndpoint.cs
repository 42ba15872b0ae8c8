namespace Bellwood.Server;

/// <summary>The game's upload: 200 once stored, 400 with a short reason for a form it would not have sent.</summary>
public static class SignupEndpoint
{
    public const string Path = "/phpfiles/registration.php";
    public const string RateLimitPolicy = "signup";
    public const string LogCategory = "Bellwood.Server.SignupEndpoint";

    public static async Task<IResult> HandleAsync(HttpContext http, SignupWriter writer, SignupCounters counters, ServiceLimits limits, ILoggerFactory logs)
    {
        var form = await SignupForm.ReadAsync(http.Request, limits.MaxBodyBytes, http.RequestAborted);
        if (form.Signup is not { } signup)
        {
            counters.Refused(form.Error!);
            logs.CreateLogger(LogCategory).LogDebug("Registration refused: {Reason}", form.Error);
            return Results.Text(form.Error, "text/plain", statusCode: StatusCodes.Status400BadRequest);
        }
        try
        {
            await writer.StoreAsync(signup, http.RequestAborted);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client went away or the request ran out of time: never a 200, so the game sends it again.
            return Results.Text("Request timed out.", "text/plain", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        catch (Exception)
        {
            // A store failure (logged by the writer) or a service on its way down; the game tries again at its next start.
            return Results.Text("Storage unavailable.", "text/plain", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Text("Stored.", "text/plain");
    }
}
