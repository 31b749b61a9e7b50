namespace FaunaFront.Game.Services;

/// <summary>What the local advert network says about the advert a notification is about.</summary>
public sealed record LocalAdInfo(string AdUnit, string AdNetwork, string Placement)
{
    public override string ToString() => $"adUnit: {AdUnit}, adNetwork: {AdNetwork}, placement: {Placement}";
}
