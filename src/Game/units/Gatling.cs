using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>An animal behind a rotary gun: one bullet per <see cref="HandleShoot"/>, with no firing sound of its own.</summary>
public class Gatling : Unit
{
    public SceneObject? projectile;
    public Transform? arrowSpawner;
    public Transform? arrowSpawner2;
    public SceneObject? animationArrow;
    public float attackSpeed = 1.5f;
    public bool shooting;
    public SceneObject? newArrow;
    public Arrow? arrowScript;

    protected override void OnUpdate() => ShooterStep();

    public void HandleShoot() => StartRoutine(OneShot());

    private IEnumerator OneShot()
    {
        if (IsAlive(currentTarget))
            newArrow = LaunchProjectile(projectile, arrowSpawner);
        yield return new WaitForSeconds(attackSpeed);
    }
}
