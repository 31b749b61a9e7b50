using System.Net;
using FaunaFront.Engine.Platform;
using Raylib_cs;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Pictures from the web: only http and https links, a size limit, a time limit, and the bytes must decode as a PNG or
/// JPEG picture of sensible dimensions. Anything else is refused with a reason, never thrown at the caller.
/// </summary>
public static class WebPicture
{
    /// <summary>Wider or taller pictures are refused before they are decoded.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Downloads the bytes behind <paramref name="url"/> on a worker thread. The task never faults: it ends with the
    /// bytes, or with null bytes and the reason.
    /// </summary>
    public static async Task<(byte[]? Bytes, string? Error)> DownloadAsync(string url, long maxBytes, TimeSpan timeout)
    {
        if (!Application.TryParseWebLink(url, out var uri))
            return (null, "the link is not an http or https link");
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3, UseCookies = false };
            using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
                return (null, "the server answered " + (int)response.StatusCode);
            if (response.Content.Headers.ContentLength > maxBytes)
                return (null, $"the picture is {response.Content.Headers.ContentLength} bytes, over the limit of {maxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (bytes.Length + read > maxBytes)
                    return (null, $"the picture is over the limit of {maxBytes} bytes");
                bytes.Write(buffer, 0, read);
            }
            return (bytes.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            return (null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The picture in <paramref name="bytes"/>, or null (with the reason) when they are not a PNG or JPEG picture.</summary>
    public static Texture? Decode(byte[] bytes, string name, out string? error)
    {
        error = null;
        var type = FileType(bytes);
        if (type == null)
        {
            error = "the bytes are not a PNG or JPEG picture";
            return null;
        }
        if (type == ".png" && (ReadBigEndian(bytes, 16) > MaxSide || ReadBigEndian(bytes, 20) > MaxSide))
        {
            error = $"the picture is larger than {MaxSide} pixels a side";
            return null;
        }
        var image = Raylib.LoadImageFromMemory(type, bytes);
        try
        {
            unsafe
            {
                if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                {
                    error = "the picture could not be decoded";
                    return null;
                }
            }
            if (image.Width > MaxSide || image.Height > MaxSide)
            {
                error = $"the picture is larger than {MaxSide} pixels a side";
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height, name);
            unsafe
            {
                var p = (byte*)image.Data;
                for (var i = 0; i < texture.Pixels.Length; i++)
                    texture.Pixels[i] = Rendering.Color.FromBytes(p[i * 4], p[i * 4 + 1], p[i * 4 + 2], p[i * 4 + 3]);
            }
            texture.MarkChanged();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string? FileType(byte[] b)
    {
        if (b.Length >= 24 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47)
            return ".png";
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF)
            return ".jpg";
        return null;
    }

    private static long ReadBigEndian(byte[] b, int at) => ((long)b[at] << 24) | ((long)b[at + 1] << 16) | ((long)b[at + 2] << 8) | b[at + 3];
}
