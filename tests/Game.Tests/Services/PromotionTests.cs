/*
 * Checks the cross-promotion button from picture download to click, against a LoopbackServer the
 * tests start themselves or an address that must be refused. Tests build a ServicesRig, hand a
 * link and a picture address to PromotionManager.SetData and, where loading is expected to begin,
 * step frames through WaitForDownload until it ends. Results are read from TextureLoaded,
 * ButtonRect, the captured log lines and the analytics events. Png makes the real picture bytes
 * that the server sends.
 */
using System.Diagnostics;
using System.Numerics;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Game.Services;
using Raylib_cs;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The cross-promotion button: its picture downloaded from a server on the loopback address, its size and place, its press.</summary>
public class PromotionTests
{
    private const string GameLink = "https://example.org/other-game";

    /// <summary>
    /// One second and 64 KiB keep the failing downloads quick to test: a body of 65,537 bytes is
    /// already one over the limit.
    /// </summary>
    private static readonly ServiceSettings Quick = new() { PromotionTimeoutSeconds = 1f, PromotionMaxBytes = 64 * 1024 };

    [Fact]
    public void A_downloaded_picture_makes_a_button_in_the_bottom_left_corner_that_opens_the_link_when_pressed()
    {
        using var server = new LoopbackServer(Png(8, 6));
        using var rig = new ServicesRig(Quick);
        // The first frame starts the remote configuration's fetch, which sets the promotion's link and picture when it
        // answers: let it answer first, or it may overwrite the ones set here halfway through.
        rig.Host.Step();
        var fetch = rig.Publisher.analytics!.LastFetch;
        var clock = Stopwatch.StartNew();
        // The stopwatch bounds the wait at 20 real seconds, since the host's clock moves only by
        // steps; the short sleep gives background work time to finish between frames.
        while (!fetch.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            rig.Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(fetch.IsCompleted, "the remote configuration never answered");
        Screen.SetSize(1080, 1920);
        var promo = rig.Publisher.promo!;
        promo.SetData(GameLink, server.Url(), 0.15f * Screen.Width, 0.15f * Screen.Width);
        promo.position = CrossPromotionPosition.BottomLeft;
        rig.Publisher.ShowPromotion();
        WaitForDownload(rig, promo);

        Assert.NotNull(promo.TextureLoaded);
        Assert.Equal((8, 6), (promo.TextureLoaded!.Width, promo.TextureLoaded.Height));
        var rect = promo.ButtonRect(Screen.Width, Screen.Height);
        // The side is 0.15 × 1080 = 162 and the margin 10, so the top edge lies at 1920 - 10 - 162
        // = 1748, with Y counted downwards.
        Assert.Equal(new Engine.Core.Rect(10f, 1920f - 172f, 162f, 162f), rect);

        var opened = new List<Uri>();
        // LinkOpener is static: the replacement records the address in place of opening it, and
        // the saved one must come back even if the frames below throw.
        var before = Application.LinkOpener;
        Application.LinkOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        try
        {
            // The point lies 80 pixels inside the 162-pixel square, close to its centre. The
            // frames that follow let the scripted press and release be taken in before the link is
            // checked.
            var at = new Vector2(rect.X + 80f, rect.Y + 80f);
            ScriptedInput.Press(at);
            ScriptedInput.Release(at);
            rig.Host.StepFrames(4);
        }
        finally
        {
            Application.LinkOpener = before;
            ScriptedInput.Clear();
        }
        Assert.Equal(new[] { new Uri(GameLink) }, opened);
        Assert.Contains(rig.Events, e => e.Contains("\"event\":\"click_cross_promotion\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// On a 1280 by 720 screen a 192 by 162 button has its right column at 1280 - 10 - 192 = 1078
    /// and its bottom row at 720 - 10 - 162 = 548. The cast value 9 matches none of the four
    /// corners and gives 0, 0 without the margin.
    /// </summary>
    [Theory]
    [InlineData(CrossPromotionPosition.TopLeft, 10f, 10f)]
    [InlineData(CrossPromotionPosition.BottomLeft, 10f, 548f)]
    [InlineData(CrossPromotionPosition.TopRight, 1078f, 10f)]
    [InlineData(CrossPromotionPosition.BottomRight, 1078f, 548f)]
    [InlineData((CrossPromotionPosition)9, 0f, 0f)]
    public void The_button_sits_10_pixels_from_the_edges_of_its_corner(CrossPromotionPosition position, float x, float y)
    {
        using var rig = new ServicesRig();
        var promo = rig.Publisher.promo!;
        promo.size = new Vector2(192f, 162f);
        rig.Publisher.SetCrosspromotionPosition(position);
        Assert.Equal(new Engine.Core.Rect(x, y, 192f, 162f), promo.ButtonRect(1280, 720));
    }

    /// <summary>
    /// Pairs a case name, which the test switches on to pick server and address, with text the
    /// warning must contain. A new name without its own arm gets no server and then fails at
    /// server!.Url().
    /// </summary>
    public static TheoryData<string, string> RefusedDownloads => new()
    {
        { "too large", "over the limit" },
        { "too large, length not announced", "over the limit" },
        { "a web page", "not a PNG or JPEG" },
        { "a slow server", "no answer within" },
        { "a refused connection", "" },
        { "a file link", "not an http or https link" },
    };

    [Theory]
    [MemberData(nameof(RefusedDownloads))]
    public void A_picture_that_cannot_be_had_draws_no_button_and_logs_a_warning(string what, string reason)
    {
        // One byte over the limit with a valid small PNG at its start, so the size has to be what
        // refuses it and not the format.
        var big = new byte[Quick.PromotionMaxBytes + 1];
        Png(2, 2).CopyTo(big, 0);
        // A using declaration accepts null, so the two cases without a server need no clean-up of
        // their own. The slow case has to end through the one-second timeout in Quick.
        using var server = what switch
        {
            "too large" => new LoopbackServer(big),
            "too large, length not announced" => new LoopbackServer(big, announceLength: false),
            "a web page" => new LoopbackServer("<html>hello</html>"u8.ToArray(), "text/html"),
            "a slow server" => new LoopbackServer(null),
            _ => null,
        };
        var url = what switch
        {
            "a refused connection" => LoopbackServer.RefusedUrl(),
            "a file link" => "file:///etc/hostname",
            _ => server!.Url(),
        };
        using var rig = new ServicesRig(Quick);
        var promo = rig.Publisher.promo!;
        promo.canShow = true;
        promo.SetData(GameLink, url, 100f, 100f);
        WaitForDownload(rig, promo);

        Assert.Null(promo.TextureLoaded);
        var warning = Assert.Single(rig.Lines, l => l.StartsWith("Cross promotion picture not loaded from ", StringComparison.Ordinal));
        Assert.Contains(reason, warning);
        // The address itself must stay out of the log line, whatever the reason for the refusal.
        Assert.DoesNotContain(url, warning);
    }

    [Theory]
    [InlineData("", "http://127.0.0.1:9/p.png")]
    [InlineData(GameLink, "")]
    public void Without_both_links_nothing_is_downloaded(string link, string picture)
    {
        using var rig = new ServicesRig();
        var promo = rig.Publisher.promo!;
        promo.SetData(link, picture, 100f, 100f);
        // Read right after SetData, before a frame runs, so it shows that no download was begun
        // rather than that one ended early.
        Assert.False(promo.IsLoading);
        rig.Host.StepFrames(3);
        Assert.Null(promo.TextureLoaded);
    }

    /// <summary>
    /// Steps one frame first, then goes on with short sleeps until IsLoading falls or 20 real
    /// seconds pass, and steps once more so the result can settle. A timeout fails here with its
    /// own message, not in the caller's later assertions.
    /// </summary>
    private static void WaitForDownload(ServicesRig rig, PromotionManager promo)
    {
        var clock = Stopwatch.StartNew();
        rig.Host.Step();
        while (promo.IsLoading && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            rig.Host.Step();
            Thread.Sleep(2);
        }
        rig.Host.Step();
        Assert.False(promo.IsLoading, "the download never ended");
    }

    /// <summary>
    /// Encodes a one-colour image as PNG in memory. The image and the exported buffer are both
    /// native memory: the bytes are copied to a managed array before MemFree, and the image is
    /// unloaded even if the export throws.
    /// </summary>
    private static unsafe byte[] Png(int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(200, 80, 40, 255));
        try
        {
            var size = 0;
            // raylib takes the file type as a C string, so the closing zero is written out; fixed
            // keeps the array from moving during the call.
            var type = ".png\0"u8.ToArray();
            byte* data;
            fixed (byte* t = type)
                data = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
