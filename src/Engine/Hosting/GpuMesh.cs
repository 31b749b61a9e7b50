namespace FaunaFront.Engine.Hosting;

/// <summary>The GPU copy of a <see cref="Rendering.Mesh"/>: Raylib's vertex arrays plus what drawing needs to know.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Native;

    public GpuMesh(Raylib_cs.Mesh native, int drawCount, bool indexed, int revision, int generation)
    {
        Native = native;
        DrawCount = drawCount;
        Indexed = indexed;
        Revision = revision;
        Generation = generation;
    }

    public uint VaoId => Native.VaoId;

    /// <summary>Indices to draw when indexed, vertices otherwise.</summary>
    public int DrawCount { get; }

    public bool Indexed { get; }

    public int Revision { get; }

    public int Generation { get; }

    public bool Unloaded { get; set; }
}
