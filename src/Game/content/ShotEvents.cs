using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// Which event a ranged fighter's attack clip calls to fire, and when in the clip. Such a clip has no hitting window:
/// only its shots and the end of the attack.
/// </summary>
public sealed record ShotEvents(string EventName, float[] Times)
{
    /// <summary>The shot events of a species; null for species that do not fire from their attack clip.</summary>
    public static ShotEvents? For(Type species)
    {
        // Beams and the octopus hurt by the second: their clips only end the attack.
        if (typeof(Lazer).IsAssignableFrom(species) || typeof(Octopus).IsAssignableFrom(species))
            return new ShotEvents("", Array.Empty<float>());
        if (typeof(PandaHelicopter).IsAssignableFrom(species))
            return new ShotEvents(nameof(PandaHelicopter.HandleShoot), new[] { 0.3f });
        if (typeof(Gatling).IsAssignableFrom(species))
            return new ShotEvents(nameof(Gatling.HandleShoot), new[] { 0.2f, 0.42f, 0.64f });
        if (typeof(Archer).IsAssignableFrom(species))
            return new ShotEvents(nameof(Archer.Shoot), new[] { 0.36f });
        if (typeof(ICECerberus).IsAssignableFrom(species) || typeof(ManateeCanon).IsAssignableFrom(species))
            return new ShotEvents(nameof(ICECerberus.HandleShoot), new[] { 0.36f });
        return null;
    }
}
