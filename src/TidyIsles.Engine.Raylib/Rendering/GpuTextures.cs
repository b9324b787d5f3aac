using System.Runtime.InteropServices;
using Raylib_cs;
using TidyIsles.Engine.Rendering;
using EngineRenderTexture = TidyIsles.Engine.Rendering.RenderTexture;
using EngineTexture2D = TidyIsles.Engine.Rendering.Texture2D;
using Rl = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>GPU copies of engine textures, made on first use and refreshed when their version changes.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<int, (RenderTexture2D Target, int Version, bool Bilinear, EngineRenderTexture Source)> targets = new();
    private readonly List<int> released = new();
    private readonly Dictionary<int, (RTexture Texture, int Version, WeakReference<EngineTexture2D> Source)> images = new();

    /// <summary>The raylib target of <paramref name="texture"/>, (re)created to its size.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (targets.TryGetValue(texture.id, out var entry) && entry.Version == texture.version)
        {
            if (entry.Bilinear != texture.bilinear)
            {
                Rl.SetTextureFilter(entry.Target.Texture, texture.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
                targets[texture.id] = entry with { Bilinear = texture.bilinear };
            }

            return entry.Target;
        }

        if (entry.Target.Id != 0)
        {
            Rl.UnloadRenderTexture(entry.Target);
        }

        var target = texture.depthTexture is not null
            ? LoadWithDepthTexture(texture.width, texture.height)
            : Rl.LoadRenderTexture(texture.width, texture.height);
        Rl.SetTextureFilter(target.Texture, texture.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        targets[texture.id] = (target, texture.version, texture.bilinear, texture);
        texture.Create();
        return target;
    }

    /// <summary>The drawable texture of <paramref name="texture"/>; render targets come out upside down (<paramref name="flipped"/>).</summary>
    public RTexture Get(Texture texture, out bool flipped)
    {
        if (texture is EngineRenderTexture target)
        {
            flipped = true;
            return Target(target).Texture;
        }

        if (texture is RenderTextureDepth depth)
        {
            flipped = true;
            return Target(depth.owner).Depth;
        }

        flipped = false;
        var image = (EngineTexture2D)texture;
        if (images.TryGetValue(image.id, out var entry) && entry.Version == image.version)
        {
            return entry.Texture;
        }

        if (entry.Texture.Id != 0 && entry.Texture.Width == image.width && entry.Texture.Height == image.height)
        {
            fixed (byte* top = TopDown(image))
            {
                Rl.UpdateTexture(entry.Texture, top);
            }

            images[image.id] = entry with { Version = image.version };
            image.Uploaded();
            return entry.Texture;
        }

        if (entry.Texture.Id != 0)
        {
            Rl.UnloadTexture(entry.Texture);
        }

        RTexture created;
        fixed (byte* top = TopDown(image))
        {
            var raw = new Image { Data = top, Width = image.width, Height = image.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            created = Rl.LoadTextureFromImage(raw);
        }

        Rl.SetTextureFilter(created, image.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        images[image.id] = (created, image.version, new WeakReference<EngineTexture2D>(image));
        image.Uploaded();
        return created;
    }

    /// <summary>
    /// Frees what nothing can draw any more: the GPU targets of render textures released since they were last used
    /// (<see cref="EngineRenderTexture.Release"/>; one used again meanwhile has its target already made again and
    /// keeps it), and the GPU copies of textures the game has let go of (screens rebuilt for a new language make new
    /// icons, and the old ones' copies would otherwise stay for the rest of the run).
    /// </summary>
    public void FreeReleased()
    {
        FreeWhere(targets, static entry => !entry.Source.isCreated, static entry => Rl.UnloadRenderTexture(entry.Target));
        FreeWhere(images, static entry => !entry.Source.TryGetTarget(out _), static entry => Rl.UnloadTexture(entry.Texture));
    }

    public void Dispose()
    {
        foreach (var entry in targets.Values)
        {
            Rl.UnloadRenderTexture(entry.Target);
        }

        foreach (var entry in images.Values)
        {
            Rl.UnloadTexture(entry.Texture);
        }

        // Clearing drops the freed handles, so a second Dispose finds nothing to unload.
        targets.Clear();
        images.Clear();
    }

    private void FreeWhere<T>(Dictionary<int, T> entries, Func<T, bool> gone, Action<T> free)
    {
        foreach (var (id, entry) in entries)
        {
            if (gone(entry))
            {
                released.Add(id);
            }
        }

        foreach (var id in released)
        {
            free(entries[id]);
            entries.Remove(id);
        }

        released.Clear();
    }

    /// <summary>
    /// A target like raylib's own, but with a depth texture instead of a depth renderbuffer, so shaders can read
    /// the depth the scene left. Unloading it the usual way frees the depth texture too.
    /// </summary>
    private static RenderTexture2D LoadWithDepthTexture(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Passing false asks for a depth texture; true would give a renderbuffer, which shaders
        // cannot sample.
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // An incomplete framebuffer is only logged; the target is still returned and cached.
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Debug.LogWarning($"A {width} x {height} target with a depth texture is incomplete on this GPU.");
        }

        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new RTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RTexture { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>
    /// The image's rows top row first, as raylib expects (engine rows start at the bottom). A texture that lets go
    /// of its pixels after this upload has them turned over in place instead of copied.
    /// </summary>
    private static byte[] TopDown(EngineTexture2D image)
    {
        var row = image.width * 4;
        if (image.releaseAfterUpload)
        {
            var rows = image.pixels.AsSpan();
            Span<byte> spare = row <= 16_384 ? stackalloc byte[row] : new byte[row];
            for (int top = 0, bottom = image.height - 1; top < bottom; top++, bottom--)
            {
                var upper = rows.Slice(top * row, row);
                var lower = rows.Slice(bottom * row, row);
                upper.CopyTo(spare);
                lower.CopyTo(upper);
                spare.CopyTo(lower);
            }

            return image.pixels;
        }

        var result = new byte[image.pixels.Length];
        for (var y = 0; y < image.height; y++)
        {
            Buffer.BlockCopy(image.pixels, y * row, result, (image.height - 1 - y) * row, row);
        }

        return result;
    }
}
