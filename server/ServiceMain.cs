namespace Bellwood.Server;

/// <summary>The program: an admin command, or the service until it is stopped. A store that cannot be opened at start is one line and exit code 1.</summary>
public static class ServiceMain
{
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error, CancellationToken stop = default)
    {
        if (AdminCommand.Handles(args)) return await AdminCommand.RunAsync(args, output, error);
        WebApplication app;
        try
        {
            app = await ServiceHost.BuildAsync(args, cancel: stop);
        }
        catch (Exception ex) when (ex is StoreMissingException or System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            var settings = StoreSettings.FromConfiguration(ServiceHost.CreateBuilder(args).Configuration);
            error.WriteLine($"The {settings.Description} cannot be opened: {ex.Message}");
            return 1;
        }
        await using (app) await app.RunAsync(stop);
        return 0;
    }
}
