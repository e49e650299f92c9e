namespace Glyphwick.Platform.Services;

/// <summary>
/// Writes one file's newest text on a thread-pool thread through <see cref="AtomicFile"/>, so the frame that changed
/// it never waits for the disk (a flush to disk takes milliseconds, and far longer on a busy one). A text handed over
/// while a write runs replaces any still waiting: a burst of changes is written once, as its last text.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly string path;
    private readonly Action<Exception> onFailure;
    private readonly object gate = new();
    private string? pending;
    private bool writing;

    /// <param name="onFailure">Told, on the writer's thread, of a write the disk refused; the next text tries again.</param>
    public BackgroundFileWriter(string path, Action<Exception> onFailure)
    {
        this.path = path;
        this.onFailure = onFailure;
    }

    public void Write(string text)
    {
        lock (gate)
        {
            pending = text;
            if (writing)
            {
                return;
            }

            writing = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Waits until every text handed over so far is written (or refused).</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            string text;
            lock (gate)
            {
                if (pending is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                text = pending;
                pending = null;
            }

            try
            {
                AtomicFile.WriteAllText(path, text);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                onFailure(exception);
            }
        }
    }
}
