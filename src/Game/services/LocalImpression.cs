namespace FaunaFront.Game.Services;

/// <summary>One impression the local advert network reports: the unit, the network, the revenue (when known) and the raw data text.</summary>
public sealed record LocalImpression(string AdUnit, string AdNetwork, double? Revenue, string AllData);
