using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>A big bird that keeps releasing small birds, one every <see cref="spawnDelay"/> seconds of having a target.</summary>
public class SpawningBird : FlyingUnit
{
    public Unit? smallBird;
    public float spawnTimer = 2f;
    public float spawnDelay = 4f;

    protected override void OnUpdate() => FlyStep(capHeight: false, releasesBirds: true);

    protected override void TickRelease()
    {
        spawnTimer += Time.DeltaTime;
        if (spawnTimer > spawnDelay)
        {
            SpawnSmallBird();
            spawnTimer = 0f;
        }
    }

    public void SpawnSmallBird()
    {
        if (!smallBird.Exists())
            return;
        // Written on the template, so the copy knows its side from its creation step on.
        smallBird.isEnemy = isEnemy;
        var offset = new Vector3(GameRandom.Range(-2f, 2f), GameRandom.Range(1f, 2f), GameRandom.Range(-2f, 2f));
        var bird = Instantiate(smallBird, Transform.Position + offset, Transform.Rotation, environment);
        bird.isEnemy = isEnemy;
        bird.RegisterManager();
    }
}
