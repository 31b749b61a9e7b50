namespace FaunaFront.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop runs backwards (with the ease mirrored in time).</summary>
    Yoyo,

    /// <summary>Each loop carries on from where the last one ended, by the same change.</summary>
    Incremental,
}
