using System.Numerics;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The maths of the ally grid: 2-unit cells around a centre, <see cref="HalfSize"/> units to each side. Cell i lies in
/// column i / n along x and row i % n along z, where n is the half size. Pure numbers: no scene needed.
/// </summary>
public readonly struct PlacementGrid
{
    public const float CellSize = 2f;

    public PlacementGrid(Vector3 center, int halfSize)
    {
        Center = center;
        HalfSize = halfSize;
    }

    public Vector3 Center { get; }

    /// <summary>Distance from the centre to each edge; with 2-unit cells also the number of cells along each side.</summary>
    public int HalfSize { get; }

    /// <summary>The centre of the 2-unit cell holding the point in x and z; a point on a border goes to the even cell.</summary>
    public static Vector3 SnapToCell(Vector3 point) => new(SnapAxis(point.X), point.Y, SnapAxis(point.Z));

    private static float SnapAxis(float v) => CellSize * MathF.Round((v - 1f) / CellSize, MidpointRounding.ToEven) + 1f;

    /// <summary>Inside the grid in x and z, both ends included.</summary>
    public bool Contains(Vector3 position)
    {
        var g = HalfSize;
        return position.X >= Center.X - g && position.X <= Center.X + g
            && position.Z >= Center.Z - g && position.Z <= Center.Z + g;
    }

    /// <summary>The x and z of the centre of cell <paramref name="index"/>; false for an empty grid.</summary>
    public bool TryCellCentre(int index, out float x, out float z)
    {
        var g = HalfSize;
        if (g == 0)
        {
            x = z = 0f;
            return false;
        }
        x = Center.X + CellSize * (index / g) - g + 1f;
        z = Center.Z + CellSize * (index % g) - g + 1f;
        return true;
    }

    /// <summary>The index of the cell whose centre is nearest the point; the inverse of <see cref="TryCellCentre"/>.</summary>
    public int IndexOf(Vector3 position)
    {
        var g = HalfSize;
        var rx = MathF.Round(position.X, MidpointRounding.ToEven);
        var rz = MathF.Round(position.Z, MidpointRounding.ToEven);
        return (int)(MathF.Abs(Center.Z - rz + 1f - g) / 2f) + (int)(MathF.Abs(Center.X - rx + 1f - g) * g / 2f);
    }

    /// <summary>Where the border's markers stand, in x and z: the four corners first, then the edges every cell.</summary>
    public void BorderMarkers(List<(float X, float Z, BorderMarker Kind)> markers)
    {
        markers.Clear();
        var g = HalfSize;
        var cx = Center.X;
        var cz = Center.Z;
        markers.Add((cx - g, cz - g, BorderMarker.Corner));
        markers.Add((cx + g, cz - g, BorderMarker.Corner));
        markers.Add((cx - g, cz + g, BorderMarker.Corner));
        markers.Add((cx + g, cz + g, BorderMarker.Corner));
        for (var d = -g + CellSize; d <= g - CellSize; d += CellSize)
        {
            markers.Add((cx + d, cz - g, BorderMarker.XEdge));
            markers.Add((cx + d, cz + g, BorderMarker.XEdge));
            markers.Add((cx - g, cz + d, BorderMarker.ZEdge));
            markers.Add((cx + g, cz + d, BorderMarker.ZEdge));
        }
    }
}
