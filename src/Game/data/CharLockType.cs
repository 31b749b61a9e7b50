namespace FaunaFront.Game.Data;

/// <summary>How a unit becomes available to the player; stored as an integer in the unit template.</summary>
public enum CharLockType
{
    NONE = 0,
    PACK_A = 1,
    PACK_B = 2,
    ADSONLY = 3,
}
