namespace FaunaFront.Game.Data;

/// <summary>
/// Marks the unit component classes the roster may name as a species: the plain melee unit and every class derived
/// from it. The roster finds them by this mark, so it needs no knowledge of the units themselves.
/// </summary>
public interface IRosterSpecies
{
}
