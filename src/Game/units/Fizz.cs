using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>A fish summoner: the first <see cref="summonWhale"/> of its attack clip raises a whale under its target, once per battle life.</summary>
public class Fizz : Unit
{
    public SceneObject? WhalePrefab;
    public parentPrefab? WhaleParent;
    public float WhaleSummonRange = 3f;

    protected override void OnStart()
    {
        base.OnStart();
        WhaleParent = WhalePrefab?.GetComponent<parentPrefab>();
        is1timeSkillUsed = false;
    }

    /// <summary>Animation event of the attack clip.</summary>
    public void summonWhale()
    {
        if (is1timeSkillUsed)
            return;
        // With the target gone the skill stays ready for the next event.
        if (!IsAlive(currentTarget) || !WhalePrefab.Exists())
            return;
        // Written on the template, so the whale knows its side from its creation on.
        if (WhaleParent != null)
            WhaleParent.isEnemy = isEnemy;
        Instantiate(WhalePrefab, currentTarget!.Position, Transform.Rotation, environment);
        is1timeSkillUsed = true;
    }
}
