namespace FaunaFront.Engine.Hosting;

/// <summary>The GPU copy of a <see cref="Rendering.Texture"/>.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(uint id, int width, int height, int generation)
    {
        Id = id;
        Width = width;
        Height = height;
        Generation = generation;
    }

    public uint Id { get; set; }

    public int Width { get; }

    public int Height { get; }

    public int Generation { get; }

    /// <summary>Has a mipmap chain and follows the scene-texture quality values.</summary>
    public bool Mipmapped { get; set; }

    /// <summary>The <see cref="Platform.QualitySettings.Revision"/> its filtering was last set for; -1 never.</summary>
    public int QualityRevision { get; set; } = -1;
}
