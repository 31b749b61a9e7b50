using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// A picture: RGBA pixels kept on the CPU (so the headless host and tests can read them) and uploaded to the GPU by
/// the window host the first time it is drawn. Textures are assets: copies of objects share them.
/// </summary>
[SharedAsset]
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
        Pixels = new Color[Width * Height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major, top row first.</summary>
    public Color[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the GPU copy is refreshed.</summary>
    public int Revision { get; private set; }

    public Color GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        Pixels[y * Width + x] = c;
    }

    public void Fill(Color c) => Array.Fill(Pixels, c);

    public void MarkChanged() => Revision++;

    /// <summary>Opaque handle the window host keeps for the GPU copy.</summary>
    internal object? GpuHandle { get; set; }

    internal int GpuRevision { get; set; } = -1;
}
