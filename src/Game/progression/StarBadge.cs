using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Progression;

/// <summary>The one-to-three star badge on a kind's card (the upgrade list and the chest reveal both show it).</summary>
internal static class StarBadge
{
    /// <summary>Shows only the badge of <paramref name="star"/> stars; a star count outside 1-3 leaves the badges as they are.</summary>
    public static void Show(SceneObject item, int star)
    {
        if (star is < 1 or > 3)
            return;
        item.GetComponentInChildren<Shard1Star>(true)?.SceneObject.SetActive(star == 1);
        item.GetComponentInChildren<Shard2Star>(true)?.SceneObject.SetActive(star == 2);
        item.GetComponentInChildren<Shard3Star>(true)?.SceneObject.SetActive(star == 3);
    }
}
