namespace FaunaFront.Game.Progression;

/// <summary>
/// When campaign progress opens the stronger units of the plain kind: star 1 from the start, star 2 once campaign
/// level 8 is open, star 3 once level 17 is. Progress is the stored number of stages unlocked ("level").
/// </summary>
public static class StarUnlock
{
    /// <summary>The campaign level (1-based) whose opening unlocks star 2 units.</summary>
    public const int Star2Level = 8;

    /// <summary>The campaign level (1-based) whose opening unlocks star 3 units.</summary>
    public const int Star3Level = 17;

    /// <summary>Whether a unit of <paramref name="star"/> is still locked with <paramref name="stagesUnlocked"/> stages open.</summary>
    public static bool IsLocked(int star, int stagesUnlocked)
    {
        if (stagesUnlocked < Star2Level)
            return star == 2 || star == 3;
        if (stagesUnlocked < Star3Level)
            return star == 3;
        return false;
    }

    /// <summary>The highest star the player can field with <paramref name="stagesUnlocked"/> stages open.</summary>
    public static int HighestStar(int stagesUnlocked) =>
        stagesUnlocked >= Star3Level ? 3 : stagesUnlocked >= Star2Level ? 2 : 1;

    /// <summary>The text on a locked troop's card: the level that unlocks its star.</summary>
    public static string UnlockText(int level) => $"Campaign\nLevel\n{level}\nUnlock";
}
