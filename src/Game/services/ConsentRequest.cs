namespace FaunaFront.Game.Services;

/// <summary>What the consent step asks the consent service with; the debug part only in test mode.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, bool DebugGeographyEea, IReadOnlyList<string> TestDeviceHashedIds);
