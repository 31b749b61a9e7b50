using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The game's named layers and which of them collide: units of both sides, the ground and walls push each other;
/// placement probes only meet unit probe boxes; a side's projectiles hit the other side's units and the ground.
/// </summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Wall = 9;
    public const int UI = Layers.UI;
    public const int Red = 10;
    public const int Blue = 11;
    public const int ProjectileRed = 12;
    public const int ProjectileBlue = 13;
    public const int CheckBox = 14;
    public const int IngameCheckBox = 15;

    /// <summary>Names the layers and sets the collision matrix of the running loop; call it when a scene is built.</summary>
    public static void Apply()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(Wall, "Wall");
        Layers.Define(UI, "UI");
        Layers.Define(Red, "Red");
        Layers.Define(Blue, "Blue");
        Layers.Define(ProjectileRed, "ProjectileRed");
        Layers.Define(ProjectileBlue, "ProjectileBlue");
        Layers.Define(CheckBox, "checkBox");
        Layers.Define(IngameCheckBox, "ingameCheckBox");

        foreach (var layer in new[] { CheckBox, IngameCheckBox, ProjectileRed, ProjectileBlue })
        {
            for (var other = 0; other < Layers.Count; other++)
                Physics.IgnoreLayerCollision(layer, other);
        }
        Physics.IgnoreLayerCollision(CheckBox, IngameCheckBox, false);
        Physics.IgnoreLayerCollision(ProjectileRed, Blue, false);
        Physics.IgnoreLayerCollision(ProjectileRed, Ground, false);
        Physics.IgnoreLayerCollision(ProjectileBlue, Red, false);
        Physics.IgnoreLayerCollision(ProjectileBlue, Ground, false);

        // Bodies on the sides, the ground and the walls meet everything not ruled out above.
        foreach (var layer in new[] { Ground, Wall, Red, Blue })
        {
            foreach (var other in new[] { Ground, Wall, Red, Blue })
                Physics.IgnoreLayerCollision(layer, other, false);
        }
    }
}
