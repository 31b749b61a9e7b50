/*
 * Pins the layer numbers and the collision matrix that GameLayers.Apply sets up, since the game's
 * masks and saved templates depend on both. Each test opens a HeadlessHost first and applies the
 * layers inside it, then asks Layers or Physics for the result. The last test runs two hosts in
 * turn to show that a change to the matrix in one loop does not reach the next.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Tests.Battle;

public class GameLayersTests
{
    // Fixed numbers: templates and masks are saved with layer numbers, so a renumbered layer must fail here.
    [Theory]
    [InlineData("Ground", 8)]
    [InlineData("Wall", 9)]
    [InlineData("UI", 5)]
    [InlineData("Red", 10)]
    [InlineData("Blue", 11)]
    [InlineData("ProjectileRed", 12)]
    [InlineData("ProjectileBlue", 13)]
    [InlineData("checkBox", 14)]
    [InlineData("ingameCheckBox", 15)]
    public void The_game_names_its_layers(string name, int layer)
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();

        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    /// <summary>
    /// Each row is asserted in both argument orders below, so a pair needs to be listed only once.
    /// </summary>
    [Theory]
    [InlineData("Red", "Blue", true)]
    [InlineData("Red", "Red", true)]
    [InlineData("Blue", "Blue", true)]
    [InlineData("Red", "Ground", true)]
    [InlineData("Blue", "Wall", true)]
    [InlineData("Ground", "Wall", true)]
    [InlineData("checkBox", "ingameCheckBox", true)]
    [InlineData("checkBox", "checkBox", false)]
    [InlineData("ingameCheckBox", "ingameCheckBox", false)]
    [InlineData("checkBox", "Red", false)]
    [InlineData("ingameCheckBox", "Blue", false)]
    [InlineData("checkBox", "Ground", false)]
    [InlineData("ingameCheckBox", "Default", false)]
    [InlineData("ProjectileRed", "Blue", true)]
    [InlineData("ProjectileRed", "Ground", true)]
    [InlineData("ProjectileRed", "Red", false)]
    [InlineData("ProjectileRed", "Wall", false)]
    [InlineData("ProjectileRed", "ProjectileBlue", false)]
    [InlineData("ProjectileBlue", "Red", true)]
    [InlineData("ProjectileBlue", "Ground", true)]
    [InlineData("ProjectileBlue", "Blue", false)]
    [InlineData("ProjectileBlue", "ProjectileBlue", false)]
    [InlineData("ProjectileBlue", "ingameCheckBox", false)]
    public void Units_ground_and_walls_collide_probes_meet_probes_and_projectiles_hit_the_other_side(string a, string b, bool collide)
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();

        Assert.Equal(collide, Physics.GetLayerCollision(a, b));
        Assert.Equal(collide, Physics.GetLayerCollision(b, a));
    }

    [Fact]
    public void The_matrix_is_set_again_for_every_fresh_loop()
    {
        using (new HeadlessHost(0.02f))
        {
            GameLayers.Apply();
            // Spoils a pair that normally collides, so a leftover of this call would make the Red
            // and Blue check below fail.
            Physics.IgnoreLayerCollision(GameLayers.Red, GameLayers.Blue);
        }

        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();

        // Red and Blue must collide again, and checkBox and Red must still be kept apart, so a
        // matrix where everything collides would not pass either.
        Assert.True(Physics.GetLayerCollision("Red", "Blue"));
        Assert.False(Physics.GetLayerCollision("checkBox", "Red"));
    }
}
