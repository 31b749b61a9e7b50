using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>The three-headed ice dog: each <see cref="HandleShoot"/> looses a volley of three shots, one per head.</summary>
public class ICECerberus : Unit
{
    public const float VolleyGap = 0.2f;

    public SceneObject? projectile;
    public Transform? arrowSpawner;
    public Transform? arrowSpawner2;
    public Transform? arrowSpawner3;
    public SceneObject? animationArrow;
    public float attackSpeed = 1.5f;
    public bool shooting;
    public SceneObject? newArrow;
    public Arrow? arrowScript;

    protected override void OnUpdate() => ShooterStep();

    public void HandleShoot()
    {
        StartRoutine(Volley());
        SoundManager.Ins?.PlaySFX(audioIndex, false);
    }

    // Every shot's path starts at the first head, so arcs share one curve while straight shots fly side by side.
    private IEnumerator Volley()
    {
        for (var i = 0; i < 3; i++)
        {
            var spawner = i == 0 ? arrowSpawner : i == 1 ? arrowSpawner2 : arrowSpawner3;
            if (IsAlive(currentTarget))
                newArrow = LaunchProjectile(projectile, spawner, arrowSpawner);
            yield return new WaitForSeconds(VolleyGap);
        }
    }
}
