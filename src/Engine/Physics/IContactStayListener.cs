namespace FaunaFront.Engine.Physics;

/// <summary>
/// A behaviour that hears of ongoing contacts. Physics only gathers them for objects that have one, since most
/// objects never ask.
/// </summary>
public interface IContactStayListener
{
    /// <summary>Every physics step while a contact that began in an earlier step goes on.</summary>
    void OnContactStay(Collision collision);
}
