namespace Vorn.Engine.Navigation;

/// <summary>
/// A few threads kept waiting for a loop split into chunks: the caller takes the first chunk and each thread one of
/// the others, so running a loop allocates nothing and each chunk always lands on the same thread.
/// </summary>
internal sealed class ChunkWorkers : IDisposable
{
    private readonly Worker[] workers;
    private readonly CountdownEvent done = new(1);
    private Action<int> body = static _ => { };
    private Exception? failure;
    private volatile bool stopping;

    /// <param name="chunks">How many chunks every loop is split into, the caller's included.</param>
    public ChunkWorkers(int chunks)
    {
        Chunks = Math.Max(1, chunks);
        workers = new Worker[Chunks - 1];
        for (var w = 0; w < workers.Length; w++)
            workers[w] = new Worker(this, w + 1);
    }

    public int Chunks { get; }

    /// <summary>Runs <paramref name="chunk"/> once for each chunk index and returns when all have finished.</summary>
    public void Run(Action<int> chunk)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        body = chunk;
        failure = null;
        done.Reset(workers.Length + 1);
        foreach (var worker in workers)
            worker.Start.Set();
        RunChunk(0);
        done.Wait();
        if (failure is { } thrown)
            throw new AggregateException(thrown);
    }

    public void Dispose()
    {
        stopping = true;
        foreach (var worker in workers)
            worker.Start.Set();
    }

    private void RunChunk(int index)
    {
        try
        {
            body(index);
        }
        catch (Exception thrown)
        {
            Interlocked.CompareExchange(ref failure, thrown, null);
        }
        finally
        {
            done.Signal();
        }
    }

    private sealed class Worker
    {
        private readonly ChunkWorkers owner;
        private readonly int index;

        public Worker(ChunkWorkers owner, int index)
        {
            this.owner = owner;
            this.index = index;
            new Thread(Loop) { IsBackground = true, Name = $"navigation worker {index}" }.Start();
        }

        public ManualResetEventSlim Start { get; } = new(false);

        private void Loop()
        {
            while (true)
            {
                Start.Wait();
                Start.Reset();
                if (owner.stopping)
                    return;
                owner.RunChunk(index);
            }
        }
    }
}
