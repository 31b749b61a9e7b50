using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FaunaFront.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for download tests: every request gets the same answer (status, content type,
/// body), or no answer at all while the server holds the connection open. Real bytes over a real socket.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[]? _answer;
    private readonly List<TcpClient> _held = new();

    /// <param name="body">The answer's body; null for a server that reads the request and never answers.</param>
    public LoopbackServer(byte[]? body, string contentType = "image/png", bool announceLength = true)
    {
        if (body != null)
        {
            var head = "HTTP/1.1 200 OK\r\nContent-Type: " + contentType + "\r\nConnection: close\r\n"
                + (announceLength ? "Content-Length: " + body.Length + "\r\n" : "") + "\r\n";
            _answer = Encoding.ASCII.GetBytes(head).Concat(body).ToArray();
        }
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Url(string path = "/picture.png") => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>A loopback address where nothing listens: a port that was free a moment ago.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/picture.png";
    }

    public int Requests { get; private set; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held)
                client.Dispose();
        }
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Requests++;
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = new byte[4096];
            var read = 0;
            while (read < request.Length)
            {
                var n = await stream.ReadAsync(request.AsMemory(read), _stop.Token);
                if (n == 0)
                    break;
                read += n;
                if (Encoding.ASCII.GetString(request, 0, read).Contains("\r\n\r\n", StringComparison.Ordinal))
                    break;
            }
            if (_answer == null)
            {
                lock (_held)
                    _held.Add(client);
                return;
            }
            await stream.WriteAsync(_answer, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            client.Dispose();
        }
    }
}
