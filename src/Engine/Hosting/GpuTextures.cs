using FaunaFront.Engine.Platform;
using Raylib_cs;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Uploads engine textures to the GPU on first use and again after <see cref="Texture.MarkChanged"/>. Anything that
/// draws a <see cref="Texture"/> in the window (3D materials, particles, interface images) gets its Raylib texture here.
/// GPU copies of textures the game has dropped are freed by <see cref="Sweep"/>.
/// </summary>
internal static class GpuTextures
{
    private static readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> Live = new();

    /// <summary>
    /// The Raylib texture for a picture; only valid while a window is open. Scene textures (on materials and
    /// particles) get mipmaps and follow the texture quality values; interface pictures are drawn about one to one
    /// and keep a single sharp level.
    /// </summary>
    public static Texture2D Get(Texture texture, bool scene = false)
    {
        var gpu = texture.GpuHandle as GpuTexture;
        // Level 0 as bytes, made at most once a call: the upload and the smaller levels both start from it.
        byte[]? bytes = null;
        if (gpu == null || gpu.Generation != GpuContext.Generation || gpu.Id == 0)
        {
            bytes = ToBytes(texture);
            gpu = Upload(texture, bytes);
        }
        else if (texture.GpuRevision != texture.Revision)
        {
            bytes = ToBytes(texture);
            unsafe
            {
                fixed (byte* p = bytes)
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            texture.GpuRevision = texture.Revision;
            if (gpu.Mipmapped)
                BuildMipmaps(gpu, texture.Width, texture.Height, bytes);
        }
        if (scene && (!gpu.Mipmapped || gpu.QualityRevision != QualitySettings.Revision))
            ApplySceneQuality(gpu, texture, bytes);
        return new Texture2D { Id = gpu.Id, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public static uint GetId(Texture texture, bool scene = false) => Get(texture, scene).Id;

    /// <summary>Anisotropy levels for off, on and forced on.</summary>
    public static float AnisotropyLevel(AnisotropicFiltering filtering) => filtering switch
    {
        AnisotropicFiltering.Enable => 4f,
        AnisotropicFiltering.ForceEnable => 16f,
        _ => 1f,
    };

    private static void ApplySceneQuality(GpuTexture gpu, Texture texture, byte[]? bytes)
    {
        if (!gpu.Mipmapped)
        {
            gpu.Mipmapped = true;
            BuildMipmaps(gpu, texture.Width, texture.Height, bytes ?? ToBytes(texture));
        }
        gpu.QualityRevision = QualitySettings.Revision;
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, (int)AnisotropyLevel(QualitySettings.AnisotropicFiltering));
        GlInfo.SetTextureBaseLevel(gpu.Id, Math.Min(QualitySettings.GlobalTextureMipmapLimit, MipLevels(gpu) - 1));
    }

    /// <summary>
    /// Fills the smaller levels here, each the average of four pixels of the one above. The driver's own mipmap step
    /// draws into the texture, and the software renderer then finishes every frame's pending drawing each time the
    /// texture is used (a field of hit sparks cost a whole extra pass over the frame).
    /// </summary>
    private static unsafe void BuildMipmaps(GpuTexture gpu, int width, int height, byte[] levelZero)
    {
        var w = width;
        var h = height;
        var level = levelZero;
        for (var l = 1; w > 1 || h > 1; l++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh * 4];
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(h - 1, 2 * y) * w;
                var y1 = Math.Min(h - 1, 2 * y + 1) * w;
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(w - 1, 2 * x);
                    var x1 = Math.Min(w - 1, 2 * x + 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = level[(y0 + x0) * 4 + c] + level[(y0 + x1) * 4 + c] + level[(y1 + x0) * 4 + c] + level[(y1 + x1) * 4 + c];
                        next[(y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            fixed (byte* p = next)
                GlInfo.UploadLevel(gpu.Id, l, nw, nh, p);
            level = next;
            w = nw;
            h = nh;
        }
    }

    private static int MipLevels(GpuTexture gpu) => 1 + (int)MathF.Floor(MathF.Log2(Math.Max(1, Math.Max(gpu.Width, gpu.Height))));

    /// <summary>Frees the GPU copies whose textures are gone.</summary>
    public static void Sweep()
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = Live[i];
            if (owner.TryGetTarget(out _) && gpu.Generation == GpuContext.Generation)
                continue;
            if (gpu.Generation == GpuContext.Generation && GpuContext.IsOpen && gpu.Id != 0)
                Rlgl.UnloadTexture(gpu.Id);
            gpu.Id = 0;
            Live.RemoveAt(i);
        }
    }

    /// <summary>Frees every GPU copy (the window is closing).</summary>
    public static void UnloadAll()
    {
        foreach (var (_, gpu) in Live)
        {
            if (gpu.Generation == GpuContext.Generation && GpuContext.IsOpen && gpu.Id != 0)
                Rlgl.UnloadTexture(gpu.Id);
            gpu.Id = 0;
        }
        Live.Clear();
    }

    private static GpuTexture Upload(Texture texture, byte[] bytes)
    {
        uint id;
        unsafe
        {
            fixed (byte* p = bytes)
                id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        var gpu = new GpuTexture(id, texture.Width, texture.Height, GpuContext.Generation);
        texture.GpuHandle = gpu;
        texture.GpuRevision = texture.Revision;
        Live.Add((new WeakReference<Texture>(texture), gpu));
        return gpu;
    }

    private static byte[] ToBytes(Texture texture)
    {
        var pixels = texture.Pixels;
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r;
            bytes[i * 4 + 1] = g;
            bytes[i * 4 + 2] = b;
            bytes[i * 4 + 3] = a;
        }
        return bytes;
    }
}
