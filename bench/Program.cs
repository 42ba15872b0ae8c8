using BenchmarkDotNet.Running;

namespace Bellwood.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench -- --filter '*'; or the registration
/// service's load run: dotnet run -c Release --project bench -- signup-load [options].
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "signup-load") return await SignupLoad.RunAsync(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
