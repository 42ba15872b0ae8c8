using System.Threading.Channels;

namespace Bellwood.Server;

/// <summary>
/// Groups registrations arriving together into one transaction, so a crowd of players costs one commit per
/// batch rather than one per player. A request is answered only after its batch has been committed.
/// </summary>
public sealed class SignupWriter : BackgroundService
{
    public const int MaxBatch = 256;

    private readonly record struct Pending(Signup Signup, TaskCompletionSource Done);

    private readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(8192)
    {
        FullMode = BoundedChannelFullMode.Wait,
        SingleWriter = false,
    });
    private readonly RegistrationStore store;
    private readonly SignupCounters counters;
    private readonly FailureLog failures;
    private readonly int writers;
    private readonly TimeProvider clock;

    public SignupWriter(RegistrationStore store, SignupCounters counters, FailureLog failures, IConfiguration config, TimeProvider clock)
    {
        this.store = store;
        this.counters = counters;
        this.failures = failures;
        this.clock = clock;
        // SQLite has one writer at a time anyway; PostgreSQL overlaps a few commits.
        writers = store.Kind == StoreKind.Sqlite ? 1 : Math.Max(1, config.GetValue("Storage:Writers", 4));
    }

    /// <summary>Completes once the registration is committed; throws when the store refused it or the service is stopping.</summary>
    public async Task StoreAsync(Signup signup, CancellationToken cancel)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await queue.Writer.WriteAsync(new Pending(signup, done), cancel);
        // A request that runs out of time stops waiting; its registration is still committed with its batch.
        await done.Task.WaitAsync(cancel);
    }

    protected override Task ExecuteAsync(CancellationToken stoppingToken) =>
        Task.WhenAll(Enumerable.Range(0, writers).Select(_ => Task.Run(WriteLoopAsync, CancellationToken.None)));

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        // Take no more, but commit what was accepted before answering it.
        queue.Writer.TryComplete();
        if (ExecuteTask is not null) await ExecuteTask.WaitAsync(cancellationToken).ConfigureAwait(false);
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        var signups = new List<Signup>(MaxBatch);
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var p)) batch.Add(p);
            if (batch.Count == 0) continue;
            signups.Clear();
            foreach (var p in batch) signups.Add(p.Signup);
            try
            {
                await store.UpsertAsync(signups, clock.GetUtcNow().UtcDateTime);
                foreach (var p in batch) p.Done.TrySetResult();
                counters.Stored(batch.Count);
            }
            catch (Exception ex) when (batch.Count > 1)
            {
                // One at a time, so a row the store refuses cannot take the others with it.
                failures.Count($"a batch failed with {Describe(ex)} and was stored one by one");
                foreach (var p in batch) await StoreOneAsync(p);
            }
            catch (Exception ex)
            {
                Fail(batch[0], ex);
            }
        }
    }

    private async Task StoreOneAsync(Pending p)
    {
        try
        {
            await store.UpsertAsync([p.Signup], clock.GetUtcNow().UtcDateTime);
            p.Done.TrySetResult();
            counters.Stored();
        }
        catch (Exception ex) { Fail(p, ex); }
    }

    private void Fail(Pending p, Exception ex)
    {
        var kind = Describe(ex);
        counters.Failed(kind);
        failures.Count(kind);
        p.Done.TrySetException(ex);
    }

    /// <summary>The kind of failure only: a database's message can quote the row's values.</summary>
    internal static string Describe(Exception ex) => ex switch
    {
        Npgsql.PostgresException pg => $"PostgreSQL error {pg.SqlState}",
        Microsoft.Data.Sqlite.SqliteException sq => $"SQLite error {sq.SqliteErrorCode}/{sq.SqliteExtendedErrorCode}",
        _ => ex.GetType().Name,
    };
}
