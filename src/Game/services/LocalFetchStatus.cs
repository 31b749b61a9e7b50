namespace FaunaFront.Game.Services;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum LocalFetchStatus
{
    Success,
    Failure,
    Throttled,
    Pending,
}
