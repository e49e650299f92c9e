namespace Glyphwick;

/// <summary>
/// A unit of work run on a thread of its own. Its flags are read and written under locks, so the
/// main thread that sees <see cref="Stopped"/> true also sees everything the worker built.
/// </summary>
public abstract class Worker
{
    private readonly object stopLock;
    private readonly object progressLock;
    private bool stopping;
    private bool stopped;
    private float progress;

    /// <summary>Called once, on the worker's thread, when the work has finished.</summary>
    public Action? OnStopped;

    protected Worker()
    {
        stopLock = new object();
        progressLock = new object();
    }

    public bool Stopping
    {
        get
        {
            lock (stopLock)
            {
                return stopping;
            }
        }
    }

    public bool Stopped
    {
        get
        {
            lock (stopLock)
            {
                return stopped;
            }
        }
    }

    public float Progress
    {
        get
        {
            lock (progressLock)
            {
                return progress;
            }
        }
        set
        {
            lock (progressLock)
            {
                progress = value;
            }
        }
    }

    /// <summary>What made the work fail, or none; read it once <see cref="Stopped"/> is true.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>
    /// The thread's entry point: set up, then step until stopped. A failing step ends the worker
    /// and is kept in <see cref="Failure"/>: escaping the thread would end the whole process.
    /// </summary>
    public void Run()
    {
        try
        {
            Begin();
            while (!Stopping)
            {
                DoWork();
            }
        }
        catch (Exception exception)
        {
            Failure = exception;
        }
        finally
        {
            SetStopped();
        }
    }

    public void Stop()
    {
        lock (stopLock)
        {
            stopping = true;
        }
    }

    protected abstract void DoWork();

    protected abstract void Begin();

    protected virtual void SetStopped()
    {
        lock (stopLock)
        {
            stopped = true;
        }

        OnStopped?.Invoke();
    }
}
