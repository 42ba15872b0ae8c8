using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Reflection;
using Npgsql;

namespace Bellwood.Bench;

/// <summary>
/// Load on the registration service over loopback: the service runs as its own process (so its resident
/// memory is its own), first on SQLite, then on PostgreSQL; a fixed number of clients each send the game's
/// form back to back, every one with a new address. Reports registrations per second, latency percentiles
/// and the service's resident memory.
/// Options: --clients N (64), --seconds S (10), --warmup S (3), --postgres CONNECTION (a server where
/// a throw-away database may be created; else BELLWOOD_BENCH_POSTGRES; without one PostgreSQL is left out).
/// </summary>
public static class SignupLoad
{
    public static async Task<int> RunAsync(string[] args)
    {
        int clients = IntOption(args, "--clients", 64);
        double seconds = IntOption(args, "--seconds", 10);
        double warmup = IntOption(args, "--warmup", 3);
        var pg = Option(args, "--postgres") ?? Environment.GetEnvironmentVariable("BELLWOOD_BENCH_POSTGRES");

        Console.WriteLine($"Registration service under load: {clients} clients on loopback, {warmup} s warm-up, {seconds} s measured, {Environment.ProcessorCount} cores");
        Console.WriteLine("| Store | Registrations/s | p50 ms | p99 ms | max ms | errors | service RSS peak MB |");
        Console.WriteLine("|---|---|---|---|---|---|---|");

        var dataDir = Directory.CreateTempSubdirectory("bellwood-signup-load-").FullName;
        try
        {
            await RunOneAsync("SQLite", new() { ["Storage__DataDir"] = dataDir }, clients, warmup, seconds);
        }
        finally { Directory.Delete(dataDir, true); }

        if (string.IsNullOrWhiteSpace(pg))
        {
            Console.WriteLine("| PostgreSQL | not run: give --postgres or BELLWOOD_BENCH_POSTGRES | | | | | |");
            return 0;
        }
        var db = "bellwood_bench_" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        await ExecAsync(pg, $"CREATE DATABASE {db}");
        try
        {
            var cs = new NpgsqlConnectionStringBuilder(pg) { Database = db, MaxPoolSize = 32 }.ConnectionString;
            await RunOneAsync("PostgreSQL", new() { ["ConnectionStrings__PostgreSql"] = cs }, clients, warmup, seconds);
        }
        finally { await ExecAsync(pg, $"DROP DATABASE IF EXISTS {db} WITH (FORCE)"); }
        return 0;
    }

    private static async Task RunOneAsync(string label, Dictionary<string, string> env, int clients, double warmup, double seconds)
    {
        int port = FreePort();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ServerDll());
        psi.Environment["Urls"] = $"http://127.0.0.1:{port}";
        psi.Environment["Limits__PermitsPerMinute"] = "0";
        psi.Environment["Metrics__Url"] = "";
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        using var server = Process.Start(psi)!;
        _ = server.StandardOutput.ReadToEndAsync();
        _ = server.StandardError.ReadToEndAsync();
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{port}"),
            };
            await WaitHealthyAsync(http, server);

            var stop = new CancellationTokenSource();
            long measureFrom = 0, measureTo = long.MaxValue;
            var perClient = new List<double>[clients];
            int errors = 0;
            long peakRss = 0;
            var sampler = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    if (Stopwatch.GetTimestamp() >= Volatile.Read(ref measureFrom) && measureFrom != 0)
                        peakRss = Math.Max(peakRss, ResidentBytes(server.Id));
                    try { await Task.Delay(100, stop.Token); } catch (OperationCanceledException) { }
                }
            });
            long start = Stopwatch.GetTimestamp();
            measureFrom = start + (long)(warmup * Stopwatch.Frequency);
            measureTo = measureFrom + (long)(seconds * Stopwatch.Frequency);
            var tasks = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                var latencies = perClient[c] = new List<double>(1 << 16);
                for (int i = 0; ; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    if (t0 >= measureTo) break;
                    using var form = new FormUrlEncodedContent([
                        new("namePost", $"Player {c} {i}"), new("genderPost", (i & 1) == 0 ? "male" : "female"),
                        new("emailPost", $"p{c}x{i}@load.test.com")]);
                    bool ok;
                    try
                    {
                        using var r = await http.PostAsync("/phpfiles/registration.php", form);
                        ok = r.StatusCode == HttpStatusCode.OK;
                    }
                    catch (HttpRequestException) { ok = false; }
                    long t1 = Stopwatch.GetTimestamp();
                    if (t0 >= measureFrom)
                    {
                        if (ok) latencies.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
                        else Interlocked.Increment(ref errors);
                    }
                }
            })).ToArray();
            await Task.WhenAll(tasks);
            stop.Cancel();
            await sampler;

            var all = perClient.SelectMany(l => l).Order().ToArray();
            double rate = all.Length / seconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {label} | {rate:N0} | {Percentile(all, 0.50):F2} | {Percentile(all, 0.99):F2} | {all.LastOrDefault():F1} | {errors} | {peakRss / (1024.0 * 1024):F0} |"));
        }
        finally
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    private static async Task WaitHealthyAsync(HttpClient http, Process server)
    {
        for (int i = 0; i < 300; i++)
        {
            if (server.HasExited) throw new InvalidOperationException("The registration service stopped at start.");
            try
            {
                using var r = await http.GetAsync("/health");
                if (r.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(100);
        }
        throw new TimeoutException("The registration service did not answer /health.");
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>VmRSS of a process from /proc; 0 where there is no /proc.</summary>
    private static long ResidentBytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    private static int FreePort()
    {
        using var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private static async Task ExecAsync(string cs, string sql)
    {
        await using var c = new NpgsqlConnection(cs);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        await cmd.ExecuteNonQueryAsync();
    }

    private static string ServerDll()
    {
        var dir = typeof(SignupLoad).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "ServerOutputDir").Value!;
        var dll = Path.Combine(dir, "Bellwood.Server.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("The registration service is not built: " + dll);
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
