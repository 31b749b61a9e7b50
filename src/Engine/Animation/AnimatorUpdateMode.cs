namespace FaunaFront.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with the time scale and stands still at 0.</summary>
    Normal,

    /// <summary>Real time, for interface animation that must run while the game is paused.</summary>
    UnscaledTime,
}
