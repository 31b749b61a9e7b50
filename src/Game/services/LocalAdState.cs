namespace FaunaFront.Game.Services;

/// <summary>Where one advert of the local network stands.</summary>
public enum LocalAdState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
