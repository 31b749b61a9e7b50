using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

public partial class Unit
{
    private const float SupporterGiveUpSeconds = 4f;
    private const float AllyResearchDelay = 2f;

    /// <summary>
    /// The frame of a supporter that follows an ally and casts on it from its attack clip; with no fighter of its own
    /// side left it looks for enemies as well, and fights them at melee reach.
    /// </summary>
    public void BufferBehavior()
    {
        HPupdate();
        if (isDead || isStun)
            return;
        GroundCheck();

        if (!IsAlive(currentTarget))
        {
            Log.Info("a");
            // With no fighter left on its side a supporter goes for the enemy rather than a fellow supporter: two
            // sides of supporters would otherwise follow their own for ever and the battle would never end.
            if (HasFighterOnOwnSide() || EnemyRemaining(isEnemy) == 0)
                FindAllyTarget();
            else
                FindEnemyTarget();
            return;
        }

        attackTimer = 0f;
        if (currentTargetUnit.Exists() && currentTargetUnit.isEnemy == isEnemy)
        {
            Log.Info("d");
            if (animator != null)
                animator.Speed = 1f;
            attackRange = baseAtkRange;
        }
        else
        {
            Log.Info("c");
            if (animator != null)
                animator.Speed = animChangedSpeed;
            attackRange = commonAttackRange;
        }

        UnitBehavior();

        // Counts only frames with a target and is reset only here: a supporter moves on after a while of following.
        waitingTimer += Time.DeltaTime;
        if (waitingTimer > SupporterGiveUpSeconds && !isAttack)
        {
            currentTarget = null;
            currentTargetUnit = null;
            waitingTimer = 0f;
        }
    }

    /// <summary>The supporters' search of their own side; an enemy it already holds is left alone.</summary>
    public void FindAllyTarget()
    {
        if (EnemyRemaining(isEnemy) == 0)
        {
            currentTarget = null;
            currentTargetUnit = null;
            WalkRandomly();
            return;
        }
        if (currentTargetUnit.Exists())
        {
            if (currentTargetUnit.lives <= 0f)
            {
                currentTarget = null;
                currentTargetUnit = null;
            }
            else if (currentTargetUnit.isEnemy == isEnemy)
            {
                FindTargetDelay(AllyResearchDelay, !isEnemy);
            }
            return;
        }
        if (!IsAlive(currentTarget))
            FindTargetDelay(SearchWaitEmpty, !isEnemy);
    }

    /// <summary>Whether the unit's own side has a registered unit that is no supporter; asked every frame, so it makes no list.</summary>
    protected bool HasFighterOnOwnSide()
    {
        var side = OwnSide(isEnemy);
        for (var i = 0; i < side.Count; i++)
        {
            if (side[i].Exists() && !side[i].isSupporter)
                return true;
        }
        return false;
    }
}
