/*
 * Runs ServiceMain on the console's streams; its result becomes the exit code.
 */
using Bellwood.Server;

return await ServiceMain.RunAsync(args, Console.Out, Console.Error);
