using FaunaFront.Engine.Core;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Units;

/// <summary>The cupid snake's partner: made by its cupid, it waits for the battle and crawls to meet it.</summary>
public class PartnerCupidSnake : Archer
{
    public CupidSnake? cupidSnake;
    public DeleteParticles? Ragdoll;
    public SceneObject? particleHalfHeart;

    [NotCloned] private Action? _meet;

    protected override void OnCreate()
    {
        StunManager.DoGrC(SceneObject);
        base.OnCreate();
        Enabled = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        attackRange = CupidPairStep.Unpaired;
        particleHalfHeart?.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        var game = GameManager.Instance;
        // Erased during set-up, it takes its cupid with it, and the cupid's coins come back.
        if (game != null && !game.battleStarted && cupidSnake.Exists() && !cupidSnake.isDestroyed)
            game.eraseUnit(cupidSnake.SceneObject);
        base.OnDestroyed();
        Log.Info("destroy");
    }

    protected override void OnUpdate() => CupidPairStep.Run(this, cupidSnake, particleHalfHeart, _meet ??= Vanish);

    private void Vanish()
    {
        Log.Info("closeCupid");
        isInstantDestroy = true;
        StartRoutine(ForceToDieAfterFrame());
    }
}
