/*
 * Fires through HandleShoot, which starts OneShot: that routine launches arrow from arrowSpawner
 * only when ShotAim returns something, and keeps the result in newArrow.
 */
using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>A manatee with a cannon on its back: one ball per <see cref="HandleShoot"/>.</summary>
public class ManateeCanon : Unit
{
    public SceneObject? arrow;
    public Transform? arrowSpawner;
    public SceneObject? animationArrow;
    public float attackSpeed = 1.5f;
    public bool shooting;
    public SceneObject? newArrow;
    public Arrow? arrowScript;

    protected override void OnUpdate() => ShooterStep();

    public void HandleShoot()
    {
        StartRoutine(OneShot());
        // An audioIndex of 0 means no sound; any other is played whether or not a ball was
        // launched.
        if (audioIndex != 0)
            SoundManager.Ins?.PlaySFX(audioIndex, false);
    }

    private IEnumerator OneShot()
    {
        if (ShotAim() != null)
            newArrow = LaunchProjectile(arrow, arrowSpawner);
        yield return new WaitForSeconds(attackSpeed);
    }
}
