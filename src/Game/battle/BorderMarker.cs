namespace FaunaFront.Game.Battle;

/// <summary>The kinds of marker along the ally grid's border.</summary>
public enum BorderMarker
{
    Corner,

    /// <summary>A dash along an edge that runs in x.</summary>
    XEdge,

    /// <summary>A dash along an edge that runs in z.</summary>
    ZEdge,
}
