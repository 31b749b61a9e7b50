using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>The event a species' attack clip calls to cast its skill, on top of the clip's usual events, and when.</summary>
public sealed record SkillEvents(string EventName, float Time)
{
    /// <summary>The supporters cast at the peak of the lunge; other species have no such event.</summary>
    public static SkillEvents? For(Type species)
    {
        if (typeof(Lion).IsAssignableFrom(species))
            return new SkillEvents(nameof(Lion.CastSkill), 0.36f);
        if (typeof(SeaLion).IsAssignableFrom(species))
            return new SkillEvents(nameof(SeaLion.CastSkill), 0.36f);
        if (typeof(RiverDolphin).IsAssignableFrom(species))
            return new SkillEvents(nameof(RiverDolphin.HandleHeal), 0.36f);
        return null;
    }
}
