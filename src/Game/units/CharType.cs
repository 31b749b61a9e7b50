namespace FaunaFront.Game.Units;

/// <summary>A projectile's flight kind, stored as an integer in its template.</summary>
public enum CharType
{
    Acher = 0,
    Gunner = 1,
    Laser = 2,
    Poison = 3,
    Canon = 4,
    Cerberus = 5,
    Tank = 6,
}
