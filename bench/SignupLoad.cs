/*
 * Measures how many registrations the service takes per second and how long each takes. RunAsync
 * reads the options, prints a Markdown table head and hands each store, client count and variant
 * to RunOneAsync, one run at a time. Each run starts its own service process on an empty store,
 * waits until it is healthy, loads it through a warm-up and a measured window, prints one row and
 * kills the process. Client, flood and sampler tasks share the window's limits and counters as
 * captured locals, so those are read for the row only after the tasks have ended.
 */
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
/// Options: --clients N[,N…] (64), --seconds S (10), --warmup S (3), --postgres CONNECTION (a server where
/// a throw-away database may be created; else BELLWOOD_BENCH_POSTGRES; without one PostgreSQL is left out),
/// --compare poison (runs with 2 % of the forms carrying a NUL, which the service refuses with 400, against
/// clean runs) or --compare health (runs with 64 more clients asking /health/ready back to back against runs
/// without), alternating clean and compared runs --rounds R (2) times; --set KEY=VALUE (repeatable) gives the
/// service a setting (environment form: Health__PermitsPerSecond=0).
/// </summary>
public static class SignupLoad
{
    /// <summary>
    /// Must divide 100 without remainder for the share to be exact: 100 / 2 makes one form in 50
    /// poisoned.
    /// </summary>
    private const int PoisonPercent = 2;
    /// <summary>
    /// Filled once from the --set options before the first run, then copied into the environment of
    /// each service process.
    /// </summary>
    private static readonly Dictionary<string, string> ServiceSettings = new();
    private const int FloodClients = 64;

    public static async Task<int> RunAsync(string[] args)
    {
        // Several counts give one set of runs each: "16,64" runs 16 clients first, then 64.
        var clientCounts = (Option(args, "--clients") ?? "64").Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        double seconds = IntOption(args, "--seconds", 10);
        double warmup = IntOption(args, "--warmup", 3);
        int rounds = IntOption(args, "--rounds", 2);
        var compare = Option(args, "--compare") ?? "none";
        if (compare is not ("none" or "poison" or "health")) throw new ArgumentException("--compare takes poison or health");
        var pg = Option(args, "--postgres") ?? Environment.GetEnvironmentVariable("BELLWOOD_BENCH_POSTGRES");
        // Stops one short of the end because a pair needs args[i + 1]. Splitting into two parts at
        // most keeps a later '=' inside the value; text without '=' is skipped, and a repeated key
        // takes the last value.
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--set" && args[i + 1].Split('=', 2) is [var key, var value]) ServiceSettings[key] = value;

        Console.WriteLine($"Registration service under load: clients {string.Join(", ", clientCounts)} on loopback, {warmup} s warm-up, {seconds} s measured, {Environment.ProcessorCount} cores, compare: {compare}, settings: {string.Join(' ', ServiceSettings.Select(kv => kv.Key + "=" + kv.Value))}");
        Console.WriteLine("| Store | Clients | Run | Registrations/s | answered/s | p50 ms | p99 ms | max ms | refused (400) | errors | health answers/s | service RSS peak MB |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");

        // RunStoreAsync recognises these labels by their endings, "poisoned" and "health clients",
        // so a change of wording here must be made there too.
        var variants = compare == "none" ? new[] { "clean" } : new[] { "clean", compare == "poison" ? $"{PoisonPercent} % poisoned" : $"{FloodClients} health clients" };
        // env is a function, not a dictionary, because it is called before every run and prepares
        // a new empty store each time. Variants are the innermost loop, so two rounds go clean,
        // compared, clean, compared, and slow drift of the machine touches both alike.
        async Task RunStoreAsync(string label, Func<Dictionary<string, string>> env)
        {
            foreach (int clients in clientCounts)
                for (int round = 0; round < (compare == "none" ? 1 : rounds); round++)
                    foreach (var variant in variants)
                    {
                        bool poison = variant.EndsWith("poisoned", StringComparison.Ordinal);
                        bool flood = variant.EndsWith("health clients", StringComparison.Ordinal);
                        await RunOneAsync(label, variant, env(), clients, warmup, seconds, poison ? PoisonPercent : 0, flood ? FloodClients : 0);
                    }
        }

        var dataDir = Directory.CreateTempSubdirectory("bellwood-signup-load-").FullName;
        try
        {
            int run = 0;
            // A fresh folder per run, so every run starts from an empty store.
            await RunStoreAsync("SQLite", () => new() { ["Storage__DataDir"] = Path.Combine(dataDir, (run++).ToString(CultureInfo.InvariantCulture)) });
        }
        finally { Directory.Delete(dataDir, true); }

        if (string.IsNullOrWhiteSpace(pg))
        {
            // A missing server is no failure: the SQLite rows stand and the exit code is 0.
            Console.WriteLine("| PostgreSQL | | not run: give --postgres or BELLWOOD_BENCH_POSTGRES | | | | | | | | | |");
            return 0;
        }
        var db = "bellwood_bench_" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        await ExecAsync(pg, $"CREATE DATABASE {db}");
        // The drop in the finally goes through the given connection, since a database can't be
        // dropped from a session inside it. FORCE ends sessions still open on it, such as pooled
        // ones this process keeps.
        try
        {
            var cs = new NpgsqlConnectionStringBuilder(pg) { Database = db, MaxPoolSize = 32 }.ConnectionString;
            await RunStoreAsync("PostgreSQL", () =>
            {
                // Removes the previous run's rows before the next service starts. It blocks
                // because env is a synchronous function.
                ExecAsync(cs, "DROP TABLE IF EXISTS registrations, schema_version").GetAwaiter().GetResult();
                return new() { ["ConnectionStrings__PostgreSql"] = cs };
            });
        }
        finally { await ExecAsync(pg, $"DROP DATABASE IF EXISTS {db} WITH (FORCE)"); }
        return 0;
    }

    private static async Task RunOneAsync(string label, string variant, Dictionary<string, string> env, int clients, double warmup, double seconds, int poisonPercent, int floodClients)
    {
        int port = FreePort();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ServerDll());
        psi.Environment["Urls"] = $"http://127.0.0.1:{port}";
        psi.Environment["Limits__PermitsPerMinute"] = "0";
        psi.Environment["Metrics__Url"] = "";
        // Set after the fixed values above, so --set can replace them, and before the store's own
        // values below, which win over --set.
        foreach (var kv in ServiceSettings) psi.Environment[kv.Key] = kv.Value;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        using var server = Process.Start(psi)!;
        // Both pipes are redirected, so they must be drained: a full pipe would block the service
        // in the middle of a run.
        _ = server.StandardOutput.ReadToEndAsync();
        _ = server.StandardError.ReadToEndAsync();
        try
        {
            // One connection allowed per client, so forms don't queue inside HttpClient and add to
            // the latency.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{port}"),
            };
            await WaitHealthyAsync(http, server);

            var stop = new CancellationTokenSource();
            // Limits are Stopwatch ticks. Zero means the start is not set yet, which the sampler
            // checks for, as it is running before the values below are assigned.
            long measureFrom = 0, measureTo = long.MaxValue;
            var perClient = new List<double>[clients];
            int errors = 0, refused = 0;
            long healthAnswers = 0;
            long peakRss = 0;
            // Reads the memory about every 100 ms once the warm-up is over. This task alone writes
            // peakRss.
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
            // With 3 s warm-up and 10 s measured, forms started from 3 s up to 13 s after the
            // start count.
            measureFrom = start + (long)(warmup * Stopwatch.Frequency);
            measureTo = measureFrom + (long)(seconds * Stopwatch.Frequency);
            var tasks = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                // Each client fills its own list in its own slot, so no lock is needed.
                var latencies = perClient[c] = new List<double>(1 << 16);
                // In a poisoned run the factor 31 shares no divisor with 50, so each client
                // poisons one form in any 50 in a row, at its own place: client 0 at i = 0 and 50,
                // client 1 at i = 29 and 79 (29 * 31 + 1 = 900).
                for (int i = 0; ; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    // Checked only before sending, so a form begun in time is finished and counted
                    // even if its answer comes after the window.
                    if (t0 >= measureTo) break;
                    // Every fiftieth form of a poisoned run carries a NUL, spread over the clients.
                    bool poisoned = poisonPercent > 0 && (i * 31 + c) % (100 / poisonPercent) == 0;
                    using var form = new FormUrlEncodedContent([
                        new("namePost", poisoned ? $"Player\0{c} {i}" : $"Player {c} {i}"), new("genderPost", (i & 1) == 0 ? "male" : "female"),
                        new("emailPost", $"p{c}x{i}@load.test.com")]);
                    HttpStatusCode? status;
                    try
                    {
                        using var r = await http.PostAsync("/phpfiles/registration.php", form);
                        status = r.StatusCode;
                    }
                    catch (HttpRequestException) { status = null; }
                    long t1 = Stopwatch.GetTimestamp();
                    // Warm-up forms are sent but not counted. A clean form must get 200 and a
                    // poisoned one 400; anything else is an error, including a poisoned form that
                    // was accepted and a failed connection (null).
                    if (t0 >= measureFrom)
                    {
                        if (!poisoned && status == HttpStatusCode.OK) latencies.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
                        else if (poisoned && status == HttpStatusCode.BadRequest) Interlocked.Increment(ref refused);
                        else Interlocked.Increment(ref errors);
                    }
                }
            })).ToArray();
            // A separate client keeps the flood off the forms' connections. The limit must be at
            // least 1, even when there is no flood.
            using var healthHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Math.Max(1, floodClients), UseProxy = false })
            {
                BaseAddress = http.BaseAddress,
            };
            var flood = Enumerable.Range(0, floodClients).Select(_ => Task.Run(async () =>
            {
                while (Stopwatch.GetTimestamp() < measureTo)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    try { using var r = await healthHttp.GetAsync("/health/ready"); }
                    catch (HttpRequestException) { }
                    if (t0 >= measureFrom) Interlocked.Increment(ref healthAnswers);
                }
            })).ToArray();
            await Task.WhenAll(tasks);
            await Task.WhenAll(flood);
            // The sampler only ends when told to, and must be awaited before peakRss is read.
            stop.Cancel();
            await sampler;

            // Ascending order is what Percentile needs, and it makes the last element the maximum.
            // Only accepted forms are in here, so refused ones are added separately for
            // answered/s.
            var all = perClient.SelectMany(l => l).Order().ToArray();
            double rate = all.Length / seconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {label} | {clients} | {variant} | {rate:N0} | {(all.Length + refused) / seconds:N0} | {Percentile(all, 0.50):F2} | {Percentile(all, 0.99):F2} | {all.LastOrDefault():F1} | {refused} | {errors} | {healthAnswers / seconds:N0} | {peakRss / (1024.0 * 1024):F0} |"));
        }
        finally
        {
            // Also reached when the service never became healthy. Waiting for the exit lets go of
            // the store before the next run or the deletion of its folder.
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    private static async Task WaitHealthyAsync(HttpClient http, Process server)
    {
        // At least 30 s of tries, 100 ms apart. A refused connection just means not listening yet,
        // while a process that has exited ends the wait at once.
        for (int i = 0; i < 300; i++)
        {
            if (server.HasExited) throw new InvalidOperationException("The registration service stopped at start.");
            try
            {
                using var r = await http.GetAsync("/health/ready");
                if (r.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(100);
        }
        throw new TimeoutException("The registration service did not answer /health/ready.");
    }

    /// <summary>
    /// Nearest rank on an ascending array, with p above 0: for five values p = 0.5 gives
    /// Ceiling(2.5) - 1 = 2, the third value. An empty array gives NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>VmRSS of a process from /proc; 0 where there is no /proc.</summary>
    private static long ResidentBytes(int pid)
    {
        try
        {
            // The line reads like "VmRSS: 12345 kB", so field 1 is the number, in units of 1024
            // bytes.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free one. The listener closes on return, which frees the
        // port for the service to bind.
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
        // The folder is written into this assembly's metadata at build time.
        var dir = typeof(SignupLoad).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "ServerOutputDir").Value!;
        var dll = Path.Combine(dir, "Bellwood.Server.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("The registration service is not built: " + dll);
    }

    private static string? Option(string[] args, string name)
    {
        // The first occurrence counts, matched exactly. A name at the very end has no value and is
        // treated as absent.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
