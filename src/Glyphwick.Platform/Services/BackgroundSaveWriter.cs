using System.Buffers;

namespace Glyphwick.Platform.Services;

/// <summary>
/// Commits files (the save, the prefs) on a pool thread, one at a time and in order. A file handed in while an earlier one still waits
/// replaces it, so a burst of saves writes once, the newest. The buffers come from the shared array pool and go back to
/// it once written. Outcomes are collected for the main thread, which asks for them with <see cref="TakeOutcome"/>.
/// </summary>
public sealed class BackgroundSaveWriter : IThreadPoolWorkItem
{
    private readonly Action<ReadOnlyMemory<byte>> commit;
    private readonly object gate = new();

    private byte[]? pending;
    private int pendingLength;
    private bool running;
    private int succeeded;
    private Exception? failure;

    /// <param name="commit">Writes one whole file; runs on a pool thread and may throw.</param>
    public BackgroundSaveWriter(Action<ReadOnlyMemory<byte>> commit)
    {
        this.commit = commit;
    }

    /// <summary>Whether a file waits or is being written.</summary>
    public bool Busy
    {
        get
        {
            lock (gate)
            {
                return running || pending != null;
            }
        }
    }

    /// <summary>Takes over <paramref name="buffer"/>, a rent of <see cref="ArrayPool{T}.Shared"/>, and writes its first bytes.</summary>
    public void Submit(byte[] buffer, int length)
    {
        byte[]? replaced;
        bool start;
        lock (gate)
        {
            replaced = pending;
            pending = buffer;
            pendingLength = length;
            start = !running;
            running = true;
        }

        if (replaced != null)
        {
            ArrayPool<byte>.Shared.Return(replaced);
        }

        if (start)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    /// <summary>Blocks until nothing waits or is being written.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (running)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>
    /// The writes finished since the last call: how many succeeded, and the failure of the last one if it failed
    /// (a later success clears an earlier failure).
    /// </summary>
    public (int Succeeded, Exception? Failure) TakeOutcome()
    {
        lock (gate)
        {
            var outcome = (succeeded, failure);
            succeeded = 0;
            failure = null;
            return outcome;
        }
    }

    void IThreadPoolWorkItem.Execute() => Drain();

    private void Drain()
    {
        while (true)
        {
            byte[] buffer;
            int length;
            lock (gate)
            {
                if (pending == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                buffer = pending;
                length = pendingLength;
                pending = null;
            }

            Exception? error = null;
            try
            {
                commit(buffer.AsMemory(0, length));
            }
            catch (Exception exception)
            {
                error = exception;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }

            lock (gate)
            {
                if (error == null)
                {
                    succeeded++;
                    failure = null;
                }
                else
                {
                    failure = error;
                }
            }
        }
    }
}
