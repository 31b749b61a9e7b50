using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Units;

/// <summary>
/// The split snake: a basket placed like a troop that holds two snakes 20 units apart, facing each other, and lets
/// them go into the battle when it starts. It is no fighter itself.
/// </summary>
public class TransformSnake : Unit
{
    public const float HalfSpan = 10f;
    private const float RemoveDelay = 0.1f;

    public Archer? s1;
    public Archer? s2;
    public Archer? news1;
    public Archer? news2;
    public Transform? Environment;
    public bool isStarted;

    [NotCloned] private bool _leaving;

    // Takes the place of the unit's own creation: the basket never joins the battle's units by itself.
    protected override void OnCreate()
    {
        isNotDisableOnAwake = true;
        HoldStill(GetComponent<Collider>());
        Environment = GameManager.Instance?.Environment;

        // Started before the snakes exist, so at the end of the frame it runs ahead of their own first-frame set-up,
        // which must already see the basket's side.
        StartRoutine(PrepareHandOver());
        var p = Transform.Position;
        if (s1.Exists())
            news1 = Instantiate(s1, p + new Vector3(HalfSpan, 0f, 0f), MathUtil.Euler(0f, -90f, 0f), Transform);
        if (s2.Exists())
            news2 = Instantiate(s2, p - new Vector3(HalfSpan, 0f, 0f), MathUtil.Euler(0f, 90f, 0f), Transform);
    }

    private IEnumerator PrepareHandOver()
    {
        yield return WaitForEndOfFrame.Instance;
        HoldForHandOver(news1, news2);
        HoldForHandOver(news2, news1);

        // Each half keeps the other as its target and waits, switched off, for the hand-over.
        void HoldForHandOver(Archer? half, Archer? other)
        {
            if (!half.Exists())
                return;
            half.isEnemy = isEnemy;
            half.currentTarget = other.Exists() ? other.Transform : null;
            half.currentTargetUnit = other;
            half.isKeepTarget = true;
            half.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        Log.Info(news1 + " " + news2);
        var game = GameManager.Instance;
        var battleStarted = game?.battleStarted ?? false;
        if ((!news1.Exists() || !news2.Exists()) && !_leaving)
        {
            _leaving = true;
            Destroy(SceneObject, RemoveDelay);
            if (game != null && !battleStarted && !game.placedUnits.Remove(SceneObject))
                game.spawnedEnemies.Remove(SceneObject);
        }
        if (battleStarted && !isStarted)
            HandOver();
    }

    private void HandOver()
    {
        Log.Info("a");
        UnRegisterManager();
        foreach (var snake in new[] { news1, news2 })
        {
            if (!snake.Exists())
                continue;
            snake.RegisterManager();
            snake.Enabled = true;
            snake.Transform.SetParent(Environment, keepWorldPose: true);
        }
        isStarted = true;
    }
}
