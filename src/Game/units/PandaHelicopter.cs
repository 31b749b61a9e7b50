/*
 * Adds firing to the flight of FlyingUnit: each frame goes to FlyStep, while HandleShoot starts
 * Shot, which launches projectile from arrowSpawner and keeps the result in newArrow.
 */
using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>A panda in a helicopter: it flies without a height cap and fires one projectile per <see cref="HandleShoot"/>.</summary>
public class PandaHelicopter : FlyingUnit
{
    public const float ShotPause = 0.2f;

    public SceneObject? projectile;
    public Transform? arrowSpawner;
    public SceneObject? animationArrow;
    public float attackSpeed = 0.5f;
    public bool shooting;
    public SceneObject? newArrow;
    public Arrow? arrowScript;

    protected override void OnStart() => base.OnStart();

    protected override void OnUpdate() => FlyStep(capHeight: false);

    public void HandleShoot()
    {
        StartRoutine(Shot());
        if (audioIndex != 0)
            SoundManager.Ins?.PlaySFX(audioIndex, false);
    }

    private IEnumerator Shot()
    {
        // Without a living target nothing is launched and newArrow keeps its old value; the sound
        // in HandleShoot does not depend on this.
        if (IsAlive(currentTarget))
            newArrow = LaunchProjectile(projectile, arrowSpawner);
        yield return new WaitForSeconds(ShotPause);
    }
}
