using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using EngineTexture = Glyphwick.Platform.Ui.Texture;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded once per texture and version and stored premultiplied by alpha.
/// Textures the scene stopped drawing are released after a while, so generated textures cannot pile up.
/// The textures a frame shows for the first time (a new screen's shapes) are made, premultiplied and reduced to their
/// mip chains side by side on the thread pool before the frame is drawn; only the copies to the GPU stay on the main thread.
/// Textures drawn by a formula (the engine's shapes) are made at the size the window draws the canvas at
/// (<see cref="DrawAtScale"/>), not at the size the layout asks for, and the engine keeps no copy of their pixels.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int FramesBeforeRelease = 600;

    private readonly GraphicsDevice device;
    private readonly ILog log;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> released = [];
    private readonly List<EngineTexture> toPrepare = [];
    private readonly HashSet<EngineTexture> seen = new(ReferenceEqualityComparer.Instance);
    private MipChain?[] prepared = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<EngineTexture, MipChain> warmed = new(ReferenceEqualityComparer.Instance);
    private readonly System.Collections.Concurrent.ConcurrentQueue<EngineTexture> warmedOrder = new();
    private Task? warming;
    private int frame;
    private float detail = 1f;
    private readonly TextureAtlas atlas;
    private int atlasRestartFrame = -FramesBeforeRelease;
    private float drawnScale = 1f;

    /// <summary>The largest share of its size a texture made at the drawn scale is made at (a window far larger than the canvas).</summary>
    private const float LargestDrawnScale = 2f;

    public TextureCache(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = log;
        atlas = new TextureAtlas(device);
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
        plain = new SampledTexture(White, 1, 1, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
    }

    /// <summary>
    /// The window draws the canvas at <paramref name="scale"/> pixels a unit: textures drawn by a formula are made at
    /// the smallest power of two of their size (1, 1/2, 1/4, 1/8) not below it, so that none is drawn larger than it
    /// would be on a screen of the canvas's own size; a change of that step remakes them when next drawn. Those made at
    /// the drawn scale (<see cref="EngineTexture.MadeAtDrawnScale"/>) are made at the scale itself and remade whenever it
    /// changes.
    /// </summary>
    public void DrawAtScale(float scale)
    {
        detail = DetailFor(scale);
        drawnScale = float.IsFinite(scale) ? Math.Clamp(scale, 0.125f, LargestDrawnScale) : 1f;
    }

    /// <summary>The share of its size <paramref name="texture"/> is made at now, when a formula draws it.</summary>
    private float DetailOf(EngineTexture texture) => texture.MadeAtDrawnScale ? drawnScale : detail;

    /// <summary>The share of a formula texture's size made for a canvas drawn at <paramref name="scale"/> pixels a unit.</summary>
    internal static float DetailFor(float scale)
    {
        var step = 1f;
        while (step > 0.125f && step * 0.5f >= scale)
        {
            step *= 0.5f;
        }

        return step;
    }

    /// <summary>A 1 × 1 white texture for plain colour.</summary>
    public Texture2D White { get; }

    /// <summary>What a draw of no texture, or of one that could not be made, samples: <see cref="White"/>.</summary>
    private readonly SampledTexture plain;

    /// <summary>What drawing <paramref name="texture"/> samples: the GPU texture and where in it the texture lies.</summary>
    public SampledTexture Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return plain;
        }

        if (entries.TryGetValue(texture, out var entry) && IsCurrent(entry, texture))
        {
            entry.LastUsedFrame = frame;
            return entry.Sampled ?? plain;
        }

        entry?.Release();
        entry = MakeEntry(Prepare(texture), texture);
        entries[texture] = entry;
        return entry.Sampled ?? plain;
    }

    /// <summary>
    /// Before drawing: makes ready, in parallel, the textures of <paramref name="commands"/> that are not on the GPU
    /// yet, and uploads them. A frame that shows no new texture does nothing more than look each one up.
    /// </summary>
    public void PrepareUnseen(ReadOnlySpan<Glyphwick.Platform.Rendering.DrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Texture is { } texture && !IsCurrent(texture) && seen.Add(texture))
            {
                toPrepare.Add(texture);
            }
        }

        if (toPrepare.Count == 0)
        {
            return;
        }

        if (prepared.Length < toPrepare.Count)
        {
            prepared = new MipChain?[toPrepare.Count];
        }

        for (var i = 0; i < toPrepare.Count; i++)
        {
            prepared[i] = TakeWarmed(toPrepare[i]);
        }

        if (toPrepare.Count == 1)
        {
            prepared[0] ??= Prepare(toPrepare[0]);
        }
        else
        {
            Parallel.For(0, toPrepare.Count, i => prepared[i] ??= Prepare(toPrepare[i]));
        }

        for (var i = 0; i < toPrepare.Count; i++)
        {
            var texture = toPrepare[i];
            entries.GetValueOrDefault(texture)?.Release();
            entries[texture] = MakeEntry(prepared[i], texture);
            prepared[i] = null;
        }

        toPrepare.Clear();
        seen.Clear();
    }

    /// <summary>
    /// Prepares, on a worker, the textures a later frame will likely show (the shapes of screens not shown yet); each
    /// later frame then copies at most one of them to the GPU, and a frame that shows one finds it ready.
    /// </summary>
    public void Warm(List<EngineTexture> textures)
    {
        if (warming is not null)
        {
            return;
        }

        var missing = textures.FindAll(texture => !IsCurrent(texture));
        warming = Task.Run(() =>
        {
            foreach (var texture in missing)
            {
                if (Prepare(texture) is { } chain)
                {
                    warmed[texture] = chain;
                    warmedOrder.Enqueue(texture);
                }
            }
        });
    }

    /// <summary>True while warmed textures are still being prepared or wait for their copy to the GPU.</summary>
    public bool WarmPending => warming is { IsCompleted: false } || !warmedOrder.IsEmpty;

    /// <summary>A chain the worker prepared for this texture at its current version and size, or null.</summary>
    private MipChain? TakeWarmed(EngineTexture texture) =>
        warmed.TryRemove(texture, out var chain) && chain.Version == texture.Version && (chain.Detail is null || chain.Detail == DetailOf(texture)) ? chain : null;

    /// <summary>Copies one warmed texture to the GPU, if one is waiting.</summary>
    private void UploadOneWarmed()
    {
        while (warmedOrder.TryDequeue(out var texture))
        {
            if (TakeWarmed(texture) is { } chain && !IsCurrent(texture))
            {
                entries.GetValueOrDefault(texture)?.Release();
                entries[texture] = MakeEntry(chain, texture);
                return;
            }
        }
    }

    private bool IsCurrent(EngineTexture texture) => entries.TryGetValue(texture, out var entry) && IsCurrent(entry, texture);

    /// <summary>The copy shows the texture's pixels as they are now, at the size the window now needs, where it was put.</summary>
    private bool IsCurrent(Entry entry, EngineTexture texture) =>
        entry.IsCurrent(texture, DetailOf(texture)) && (!entry.Shared || entry.AtlasGeneration == atlas.Generation);

    /// <summary>Once a frame, after drawing: releases textures not drawn for a while.</summary>
    public void EndFrame()
    {
        UploadOneWarmed();
        frame++;
        if (frame % FramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsedFrame >= FramesBeforeRelease)
            {
                released.Add(texture);
            }
        }

        foreach (var texture in released)
        {
            entries[texture].Release();
            entries.Remove(texture);
        }

        released.Clear();
    }

    /// <summary>The texture's pixels, premultiplied, with every smaller mip level: work for any thread.</summary>
    private MipChain? Prepare(EngineTexture texture)
    {
        var version = texture.Version;
        var width = texture.Width;
        var height = texture.Height;
        float? madeAt = null;
        byte[]? pixels;
        if (texture.MadeAtAnySize)
        {
            madeAt = DetailOf(texture);
            width = Math.Max(1, (int)MathF.Ceiling(width * madeAt.Value));
            height = Math.Max(1, (int)MathF.Ceiling(height * madeAt.Value));
            pixels = texture.PixelsAtSize(width, height);
        }
        else
        {
            pixels = texture.Pixels ?? LoadPng(texture.PngPath);
        }

        if (pixels is null)
        {
            return null;
        }

        if (pixels.Length != width * height * 4)
        {
            log.Warning($"Image {texture.Name} is not {width} x {height} pixels as its header says: drawn as plain colour");
            return null;
        }

        var madeWidth = width;
        var madeHeight = height;
        var premultiplied = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            premultiplied[i] = (byte)((pixels[i] * alpha + 127) / 255);
            premultiplied[i + 1] = (byte)((pixels[i + 1] * alpha + 127) / 255);
            premultiplied[i + 2] = (byte)((pixels[i + 2] * alpha + 127) / 255);
            premultiplied[i + 3] = alpha;
        }

        // A small texture goes on the shared page with a border of its own edge pixels.
        var paddedWidth = 0;
        var paddedHeight = 0;
        if (TextureAtlas.Holds(width, height))
        {
            premultiplied = TextureAtlas.Pad(premultiplied, width, height, out paddedWidth, out paddedHeight);
            width = paddedWidth;
            height = paddedHeight;
        }

        // A mip chain keeps round shapes smooth when a small window draws them at a fraction of their size.
        var levels = new List<byte[]> { premultiplied };
        var level = premultiplied;
        while (width > 1 || height > 1)
        {
            level = HalveSize(level, ref width, ref height);
            levels.Add(level);
        }

        return new MipChain(madeWidth, madeHeight, version, madeAt, levels, paddedWidth, paddedHeight);
    }

    /// <summary>
    /// Copies a prepared texture to the GPU (the main thread's part): a small one onto the shared page (started again
    /// empty when full, at most once in <see cref="FramesBeforeRelease"/> frames), any other to a texture of its own.
    /// </summary>
    private Entry MakeEntry(MipChain? chain, EngineTexture texture)
    {
        if (chain is null)
        {
            return new Entry(null, false, 0, texture.Version, null, frame);
        }

        if (chain.PaddedWidth > 0)
        {
            var placed = atlas.TryPlace(chain.PaddedWidth, chain.PaddedHeight, chain.Levels, out var page, out var corner);
            if (!placed && frame - atlasRestartFrame >= FramesBeforeRelease)
            {
                atlas.Restart();
                atlasRestartFrame = frame;
                log.Info($"The page of small textures was full and starts again ({atlas.Generation} times so far)");
                placed = atlas.TryPlace(chain.PaddedWidth, chain.PaddedHeight, chain.Levels, out page, out corner);
            }

            if (placed)
            {
                var offset = new System.Numerics.Vector2(corner.X + TextureAtlas.Border, corner.Y + TextureAtlas.Border) / TextureAtlas.Size;
                var scale = new System.Numerics.Vector2(chain.Width, chain.Height) / TextureAtlas.Size;
                return new Entry(new SampledTexture(page, chain.Width, chain.Height, offset, scale), true, atlas.Generation,
                    chain.Version, chain.Detail, frame);
            }
        }

        var width = chain.PaddedWidth > 0 ? chain.PaddedWidth : chain.Width;
        var height = chain.PaddedWidth > 0 ? chain.PaddedHeight : chain.Height;
        var gpu = new Texture2D(device, width, height, mipmap: true, SurfaceFormat.Color);
        for (var i = 0; i < gpu.LevelCount && i < chain.Levels.Count; i++)
        {
            gpu.SetData(i, null, chain.Levels[i], 0, chain.Levels[i].Length);
        }

        var border = chain.PaddedWidth > 0 ? TextureAtlas.Border : 0;
        var sampled = new SampledTexture(gpu, chain.Width, chain.Height, new System.Numerics.Vector2(border / (float)width, border / (float)height),
            new System.Numerics.Vector2(chain.Width / (float)width, chain.Height / (float)height));
        return new Entry(sampled, false, 0, chain.Version, chain.Detail, frame);
    }

    /// <summary>
    /// A prepared texture; <see cref="Detail"/> is the share of its size a formula made it at, null for fixed pixels. A
    /// small one's levels are of the texture with its border, <see cref="PaddedWidth"/> × <see cref="PaddedHeight"/>
    /// (0 for the others).
    /// </summary>
    private sealed record MipChain(int Width, int Height, int Version, float? Detail, List<byte[]> Levels, int PaddedWidth, int PaddedHeight);

    /// <summary>The next mip level: each pixel the mean of (up to) four, which is exact for premultiplied colour.</summary>
    private static byte[] HalveSize(byte[] pixels, ref int width, ref int height)
    {
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var half = new byte[halfWidth * halfHeight * 4];
        for (var y = 0; y < halfHeight; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < halfWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = pixels[(y0 * width + x0) * 4 + channel] + pixels[(y0 * width + x1) * 4 + channel]
                              + pixels[(y1 * width + x0) * 4 + channel] + pixels[(y1 * width + x1) * 4 + channel];
                    half[(y * halfWidth + x) * 4 + channel] = (byte)((sum + 2) / 4);
                }
            }
        }

        width = halfWidth;
        height = halfHeight;
        return half;
    }

    private byte[]? LoadPng(string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha).Data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"Cannot decode image {path}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Release();
        }

        entries.Clear();
        atlas.Dispose();
        White.Dispose();
    }

    /// <summary>A texture's copy on the GPU and where in it the texture lies; null where it could not be made.</summary>
    private sealed class Entry(SampledTexture? sampled, bool shared, int atlasGeneration, int version, float? detail, int lastUsedFrame)
    {
        public SampledTexture? Sampled { get; } = sampled;

        /// <summary>On the shared page, placed in the page's <see cref="AtlasGeneration"/>.</summary>
        public bool Shared { get; } = shared;

        public int AtlasGeneration { get; } = atlasGeneration;

        /// <summary>Gives back its GPU texture, unless that is the shared page.</summary>
        public void Release()
        {
            if (!Shared)
            {
                Sampled?.Texture.Dispose();
            }
        }

        public int Version { get; } = version;
        public float? Detail { get; } = detail;
        public int LastUsedFrame { get; set; } = lastUsedFrame;

        /// <summary>The copy shows the texture's pixels as they are now, at the size the window now needs.</summary>
        public bool IsCurrent(EngineTexture texture, float detailNow) => Version == texture.Version && (Detail is null || Detail == detailNow);
    }
}

/// <summary>What a draw of an engine texture samples: a GPU texture, the texture's own size, and where in the GPU texture it lies.</summary>
public readonly record struct SampledTexture(Texture2D Texture, int Width, int Height, System.Numerics.Vector2 UvOffset, System.Numerics.Vector2 UvScale)
{
    /// <summary>The GPU texture's coordinate of the texture's own coordinate <paramref name="uv"/>.</summary>
    public System.Numerics.Vector2 Map(System.Numerics.Vector2 uv) => UvOffset + uv * UvScale;
}
