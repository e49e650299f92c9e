/*
 * Checks the ring of sample blocks between a streamed sound and its consumer. MixNext fills a free
 * block from the sound, TryTake hands out the oldest filled one, and Release gives it back for
 * refilling. Most tests call all three on their own thread, which makes the order predictable; one
 * starts the worker, which then does the mixing. The small sounds below supply known, too loud or
 * failing input.
 */
using System.Buffers.Binary;
using Glyphwick.Platform.Audio;

namespace Glyphwick.Tests.Platform;

public sealed class AudioStreamerTests
{
    private const int BlockFrames = 64;

    /// <summary>A stereo stream whose every frame says how far it has come: frame n holds n/100000 on the left, its negative on the right.</summary>
    private sealed class CountingSound : IStreamedSound
    {
        /// <summary>
        /// Carries on from one Read to the next, so a skipped, repeated or swapped block shows up
        /// as a wrong sample value.
        /// </summary>
        private long frame;

        public static AudioClip Clip(Func<IStreamedSound>? open = null) =>
            new("counting", 10f, 44100, 2, open ?? (() => new CountingSound()));

        public void Read(Span<float> frames)
        {
            // Left and right samples alternate, so the index moves by two while the frame moves by
            // one.
            for (var i = 0; i < frames.Length; i += 2, frame++)
            {
                frames[i] = frame / 100000f;
                frames[i + 1] = -frame / 100000f;
            }
        }
    }

    private sealed class LoudSound : IStreamedSound
    {
        public void Read(Span<float> frames)
        {
            frames[0] = 3f;
            frames[1] = -3f;
        }
    }

    private sealed class BrokenSound : IStreamedSound
    {
        public void Read(Span<float> frames) => throw new InvalidOperationException("no more notes");
    }

    /// <summary>
    /// The index counts samples, not frames or bytes: frame n has its left sample at 2n and its
    /// right at 2n + 1.
    /// </summary>
    private static short Sample(byte[] block, int index) => BinaryPrimitives.ReadInt16LittleEndian(block.AsSpan(index * 2));

    /// <summary>
    /// Repeats the scaling from float to 16 bits. Frame 64 is 0.00064, times 32767 gives 20.97,
    /// rounded to 21.
    /// </summary>
    private static short Expected(long frame) => (short)MathF.Round(frame / 100000f * short.MaxValue);

    [Fact]
    public void Blocks_come_out_in_order_as_16_bit_samples_and_the_ring_holds_no_more_than_its_blocks()
    {
        using var streamer = new AudioStreamer(CountingSound.Clip(), BlockFrames, blockCount: 3);

        Assert.True(streamer.MixNext());
        Assert.True(streamer.MixNext());
        Assert.True(streamer.MixNext());
        // With three blocks filled and none taken there is no free one, so mixing reports false
        // instead of overwriting.
        Assert.False(streamer.MixNext());
        Assert.Equal(3, streamer.ReadyBlocks);

        // Six blocks through a ring of three reuse each slot, which shows that the order survives
        // the wrap.
        for (var block = 0; block < 6; block++)
        {
            Assert.True(streamer.TryTake(out var bytes));
            Assert.Equal(BlockFrames * 2 * sizeof(short), bytes.Length);
            Assert.Equal(Expected(block * BlockFrames), Sample(bytes, 0));
            // Sample 126 is the left side of frame 63, the last in the block.
            Assert.Equal(Expected(block * BlockFrames + BlockFrames - 1), Sample(bytes, 2 * BlockFrames - 2));
            Assert.Equal(-Expected(block * BlockFrames + 1), Sample(bytes, 3));
            streamer.Release();
            Assert.True(streamer.MixNext());
        }
    }

    [Fact]
    public void Samples_beyond_full_scale_are_held_at_full_scale()
    {
        using var streamer = new AudioStreamer(CountingSound.Clip(() => new LoudSound()), BlockFrames);

        streamer.MixNext();
        Assert.True(streamer.TryTake(out var block));

        Assert.Equal(short.MaxValue, Sample(block, 0));
        // The negative limit is -32767, not -32768, since both sides are scaled by short.MaxValue.
        Assert.Equal(-short.MaxValue, Sample(block, 1));
    }

    [Fact]
    public void Streaming_a_block_allocates_nothing_once_the_first_is_mixed()
    {
        using var streamer = new AudioStreamer(CountingSound.Clip(), BlockFrames);
        // One full round first, so that opening the sound stays out of the measurement.
        streamer.MixNext();
        streamer.TryTake(out _);
        streamer.Release();

        // The counter covers only the current thread, so the worker is not started and mixing
        // happens here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            streamer.MixNext();
            streamer.TryTake(out _);
            streamer.Release();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_worker_keeps_the_ring_full_and_lets_go_when_disposed()
    {
        var opened = 0;
        var openedOn = -1;
        var streamer = new AudioStreamer(CountingSound.Clip(() =>
        {
            Interlocked.Increment(ref opened);
            openedOn = Environment.CurrentManagedThreadId;
            return new CountingSound();
        }), BlockFrames, blockCount: 4);
        // Building the streamer must not open the sound; that waits until a block is mixed.
        Assert.Equal(0, opened);

        streamer.Start();
        for (var block = 0; block < 40; block++)
        {
            byte[] bytes;
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!streamer.TryTake(out bytes))
            {
                // The time limit turns a stalled worker into a failed test instead of an endless
                // wait.
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), $"block {block} never came");
                Thread.Yield();
            }

            Assert.Equal(Expected(block * BlockFrames), Sample(bytes, 0));
            streamer.Release();
        }

        Assert.Equal(1, opened);
        Assert.NotEqual(Environment.CurrentManagedThreadId, openedOn);
        // Disposed by hand rather than with using, because the next line checks that a disposed
        // streamer refuses to mix.
        streamer.Dispose();
        Assert.False(streamer.MixNext());
    }

    [Fact]
    public void A_stream_that_fails_says_why_and_gives_no_more_blocks()
    {
        using var streamer = new AudioStreamer(CountingSound.Clip(() => new BrokenSound()), BlockFrames);

        // The exception from Read must not escape MixNext: it becomes a false result, with its
        // message kept in Failure.
        Assert.False(streamer.MixNext());
        Assert.False(streamer.TryTake(out _));
        Assert.Contains("no more notes", streamer.Failure, StringComparison.Ordinal);
        Assert.False(streamer.MixNext());
    }
}
