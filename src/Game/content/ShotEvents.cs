using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// Which event a shooter's attack clip calls to fire, and when in the clip. A shooter's clip has no hitting window:
/// only its shots and the end of the attack.
/// </summary>
public sealed record ShotEvents(string EventName, float[] Times)
{
    /// <summary>The shot events of a species; null for species that do not fire from their attack clip.</summary>
    public static ShotEvents? For(Type species)
    {
        if (typeof(Gatling).IsAssignableFrom(species))
            return new ShotEvents(nameof(Gatling.HandleShoot), new[] { 0.2f, 0.42f, 0.64f });
        if (typeof(Archer).IsAssignableFrom(species))
            return new ShotEvents(nameof(Archer.Shoot), new[] { 0.36f });
        if (typeof(ICECerberus).IsAssignableFrom(species) || typeof(ManateeCanon).IsAssignableFrom(species))
            return new ShotEvents(nameof(ICECerberus.HandleShoot), new[] { 0.36f });
        return null;
    }
}
