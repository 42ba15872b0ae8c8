/*
 * Recognised admin arguments run the command and return its exit code; otherwise the service runs.
 */
using Bellwood.Server;

if (AdminCommand.Handles(args)) return await AdminCommand.RunAsync(args, Console.Out, Console.Error);

await using var app = await ServiceHost.BuildAsync(args);
await app.RunAsync();
return 0;
