using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Services;

/// <summary>A loaded app-open advert of the local network: shown once on the full-screen card, with its notifications.</summary>
public sealed class LocalAppOpenAd
{
    private readonly LocalAdNetwork _network;
    private bool _shown;
    private bool _destroyed;

    internal LocalAppOpenAd(LocalAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>The class of the adapter that served the advert, as the network reports it.</summary>
    public string AdapterClassName => ServiceSettings.Current.AppOpenAdapterClassName;

    public string ResponseInfo => "adUnit: " + AdUnitId + ", adapter: " + AdapterClassName;

    /// <summary>Value in micros of the currency, the currency code and the precision kind.</summary>
    public event Action<long, string, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_shown && !_destroyed && _network.Exists();

    public void Show()
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke("the advert was already shown or destroyed");
            return;
        }
        if (!_network.Play(LocalAdNetwork.AppOpenCaption, null, () => OnAdFullScreenContentClosed?.Invoke()))
        {
            OnAdFullScreenContentFailed?.Invoke("another advert is on screen");
            return;
        }
        _shown = true;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        var settings = ServiceSettings.Current;
        OnAdPaid?.Invoke(settings.AppOpenValueMicros, settings.AppOpenCurrency, "Estimated");
    }

    public void Destroy() => _destroyed = true;
}
