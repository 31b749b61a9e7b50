using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Services;

/// <summary>
/// The cross-promotion button: a square picture downloaded from the configured link, drawn in a screen corner over
/// everything, opening the configured link when pressed.
/// </summary>
public sealed class PromotionManager : Behaviour
{
    public const string ClickEvent = "click_cross_promotion";

    /// <summary>The gap between the button and the screen edges, in pixels.</summary>
    public const float EdgeGap = 10f;

    public string CrossPromotionUrl = "";
    public string ImageUrl = "";
    public Texture? TextureLoaded;
    public bool canShow;
    public Vector2 size;
    public CrossPromotionPosition position;

    /// <summary>True while a picture download is under way.</summary>
    public bool IsLoading { get; private set; }

    public void SetData(string url, string imageUrl, float width, float height)
    {
        CrossPromotionUrl = url ?? "";
        ImageUrl = imageUrl ?? "";
        size = new Vector2(width, height);
        LoadImage();
    }

    public void LoadImage()
    {
        if (string.IsNullOrEmpty(CrossPromotionUrl) || string.IsNullOrEmpty(ImageUrl))
            return;
        StartRoutine(DownloadPicture(ImageUrl));
    }

    public void SetPosition(CrossPromotionPosition where) => position = where;

    public void ShowPromotion() => canShow = true;

    public void HidePromotion() => canShow = false;

    /// <summary>The button's rectangle in window pixels, y from the top.</summary>
    public Rect ButtonRect(int screenWidth, int screenHeight)
    {
        var (x, y) = position switch
        {
            CrossPromotionPosition.TopLeft => (EdgeGap, EdgeGap),
            CrossPromotionPosition.BottomLeft => (EdgeGap, screenHeight - size.Y - EdgeGap),
            CrossPromotionPosition.TopRight => (screenWidth - size.X - EdgeGap, EdgeGap),
            CrossPromotionPosition.BottomRight => (screenWidth - size.X - EdgeGap, screenHeight - size.Y - EdgeGap),
            _ => (0f, 0f),
        };
        return new Rect(x, y, size.X, size.Y);
    }

    protected override void OnUpdate()
    {
        if (!canShow || TextureLoaded == null)
            return;
        if (!ImmediateGui.Button(ButtonRect(Screen.Width, Screen.Height), TextureLoaded))
            return;
        Application.OpenUrl(CrossPromotionUrl);
        AnalyticsManager.LogGameEvent(ClickEvent);
    }

    private IEnumerator DownloadPicture(string url)
    {
        IsLoading = true;
        var settings = ServiceSettings.Current;
        var download = WebPicture.DownloadAsync(url, settings.PromotionMaxBytes, TimeSpan.FromSeconds(settings.PromotionTimeoutSeconds));
        yield return new WaitUntil(() => download.IsCompleted);
        IsLoading = false;
        var (bytes, error) = download.Result;
        var picture = bytes != null ? WebPicture.Decode(bytes, "Cross promotion", out error) : null;
        if (picture == null)
        {
            // The link came from the remote configuration: log it escaped, never as it is.
            Log.Warning("Cross promotion picture not loaded from " + Uri.EscapeDataString(url) + ": " + error);
            yield break;
        }
        TextureLoaded = picture;
    }
}
