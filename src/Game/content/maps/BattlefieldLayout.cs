using System.Numerics;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// Where the battle scene's fixed objects stand on every map, whose field is centred on the origin: the battle
/// controller (the reference point of campaign formations, which it lays out towards -z from itself), the enemy
/// army marker (whose mirror across x = 0 is the centre of the player's grid) and the frontier along x = 0.
/// </summary>
public static class BattlefieldLayout
{
    /// <summary>The battle controller's position: formations of any size centre near (-14, 0, 0).</summary>
    public static readonly Vector3 GameManagerPosition = new(-15f, 0f, 3f);

    /// <summary>The enemy side's marker; the player's grid is centred on (14, 0, 0).</summary>
    public static readonly Vector3 EnemyArmyPosition = new(-14f, 0f, 0f);

    /// <summary>Spacing and z offset of a campaign formation's cells, as the battle controller lays them out.</summary>
    public const float FormationSpacing = 2.05f;

    public const float FormationOffsetZ = 4f;

    /// <summary>Where cell (row, column) of an n x n formation stands before it is set down on the ground.</summary>
    public static Vector3 FormationCell(int n, int row, int column)
    {
        var h = n * 0.5f * FormationSpacing;
        var p = GameManagerPosition;
        return new Vector3(p.X + h - FormationSpacing * row, p.Y, p.Z + h - (FormationSpacing * column + FormationOffsetZ));
    }
}
