using System.Buffers.Binary;

namespace Glyphwick.Platform.Audio;

/// <summary>
/// Plays a streamed clip without ever holding it whole: a worker thread mixes it ahead into a small ring of 16-bit
/// blocks, and the device takes each block when its output wants one and hands it back once it has copied it. Every
/// buffer is made here, once: a block costs no allocation, and the ring (<see cref="BufferBytes"/>) is all the memory
/// the stream holds. The stream itself is opened on the worker, so nothing of it runs on the caller's thread.
/// </summary>
public sealed class AudioStreamer : IDisposable
{
    /// <summary>About 0.19 s at 44.1 kHz: long enough that handing over a block is rare, short enough to start soon.</summary>
    public const int DefaultBlockFrames = 8192;

    /// <summary>Mixed ahead, beside the few the device holds.</summary>
    public const int DefaultBlockCount = 6;

    private readonly AudioClip clip;
    private readonly byte[][] blocks;
    private readonly float[] mix;
    private readonly SemaphoreSlim freeBlocks;
    private IStreamedSound? stream;
    private Thread? worker;
    private long produced;
    private long consumed;
    private volatile bool stopping;
    private volatile string? failure;

    public AudioStreamer(AudioClip clip, int blockFrames = DefaultBlockFrames, int blockCount = DefaultBlockCount)
    {
        if (!clip.IsStreamed)
        {
            throw new ArgumentException($"{clip.Name} is not a streamed clip.", nameof(clip));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(blockFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(blockCount, 2);
        this.clip = clip;
        mix = new float[blockFrames * clip.Channels];
        blocks = new byte[blockCount][];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = new byte[mix.Length * sizeof(short)];
        }

        freeBlocks = new SemaphoreSlim(blockCount);
    }

    public int SampleRate => clip.SampleRate;

    public int Channels => clip.Channels;

    /// <summary>The bytes of one block: <see cref="DefaultBlockFrames"/> frames of 16-bit samples, little-endian.</summary>
    public int BlockBytes => blocks[0].Length;

    /// <summary>Everything the streamer holds for the sound: the ring of blocks and the mixing buffer.</summary>
    public int BufferBytes => blocks.Length * BlockBytes + mix.Length * sizeof(float);

    /// <summary>Blocks mixed and not yet taken.</summary>
    public int ReadyBlocks => (int)(Volatile.Read(ref produced) - Volatile.Read(ref consumed));

    /// <summary>Why the stream stopped making sound, or null while it is well.</summary>
    public string? Failure => failure;

    /// <summary>Starts the worker that keeps the ring full; without it, <see cref="MixNext"/> fills it.</summary>
    public void Start()
    {
        if (worker is not null)
        {
            return;
        }

        worker = new Thread(Run) { IsBackground = true, Name = "sound stream " + clip.Name, Priority = ThreadPriority.AboveNormal };
        worker.Start();
    }

    /// <summary>
    /// Mixes one block into a free slot of the ring; false when the ring is full, the stream has failed or the
    /// streamer is disposed. One thread at a time: the worker, or a caller that never started it.
    /// </summary>
    public bool MixNext()
    {
        if (stopping || failure is not null || !freeBlocks.Wait(0))
        {
            return false;
        }

        return Fill();
    }

    /// <summary>The oldest mixed block, or false when none is ready. Give it back with <see cref="Release"/>.</summary>
    public bool TryTake(out byte[] block)
    {
        var taken = Volatile.Read(ref consumed);
        if (Volatile.Read(ref produced) <= taken)
        {
            block = [];
            return false;
        }

        block = blocks[taken % blocks.Length];
        return true;
    }

    /// <summary>Hands back the block last taken, once its bytes have been copied, so the worker can mix into it again.</summary>
    public void Release()
    {
        if (Volatile.Read(ref produced) <= Volatile.Read(ref consumed))
        {
            return;
        }

        Interlocked.Increment(ref consumed);
        freeBlocks.Release();
    }

    public void Dispose()
    {
        if (stopping)
        {
            return;
        }

        stopping = true;
        freeBlocks.Release();
        // A worker stuck in a read keeps the semaphore it would wait on again; one that ended lets it go.
        if (worker is null || worker.Join(TimeSpan.FromSeconds(2)))
        {
            freeBlocks.Dispose();
        }
    }

    private void Run()
    {
        while (true)
        {
            freeBlocks.Wait();
            if (stopping || !Fill())
            {
                return;
            }
        }
    }

    private bool Fill()
    {
        try
        {
            stream ??= clip.OpenStream();
            if (stream is null)
            {
                failure = $"{clip.Name} opened no stream";
                return false;
            }

            Array.Clear(mix);
            stream.Read(mix);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException
                                      or ArithmeticException or OutOfMemoryException)
        {
            failure = $"{clip.Name}: {e.Message}";
            return false;
        }

        var block = blocks[Volatile.Read(ref produced) % blocks.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            var value = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * sizeof(short)), value);
        }

        Interlocked.Increment(ref produced);
        return true;
    }
}
