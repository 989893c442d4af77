/*
 * Answers HTTP requests from a route table that tests fill in, on background tasks started by the
 * constructor. AcceptLoop hands each connection to its own Serve call, which reads the request
 * head, counts it, looks up the path, waits if asked and writes the answer. Routes can be added
 * while requests are running, because both sides lock the table. Dispose cancels the token that
 * the loop and the connections share, which ends pending accepts, reads, delays and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OutpostStrike.Engine.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and an ephemeral port, for tests: fixed answers by path (status,
/// body, delay before answering), one request per connection, and a count of requests served.
/// </summary>
public sealed class TinyHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (int Status, string Reason, byte[] Body, int DelayMs, bool Announce)> _routes = new(StringComparer.Ordinal);
    private int _hits;

    public TinyHttpServer()
    {
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public int Hits => Volatile.Read(ref _hits);

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>An answer by path; without <paramref name="announceLength"/> the body has no Content-Length and ends when the connection closes.</summary>
    public TinyHttpServer Route(string path, byte[] body, int status = 200, string reason = "OK", int delayMs = 0, bool announceLength = true)
    {
        // Serve can look up a path on another thread while a test adds one, and Dictionary does
        // not allow a read during a write. Setting the same path again replaces its answer.
        lock (_routes)
        {
            _routes[path] = (status, reason, body, delayMs, announceLength);
        }

        return this;
    }

    public TinyHttpServer Route(string path, string body, int status = 200, string reason = "OK", int delayMs = 0) =>
        Route(path, Encoding.UTF8.GetBytes(body), status, reason, delayMs);

    /// <summary>A port on which nothing listens (bound, then released).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a route with a long delay does not hold up the next connection.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            // The head may arrive in several pieces, so reading goes on until the blank line that
            // ends it. A client that closes earlier gets no answer and is not counted.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0)
                {
                    return;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }

            // Counted before the lookup and the delay, so unknown paths and clients that give up
            // while waiting count as hits too.
            Interlocked.Increment(ref _hits);
            // "GET /a HTTP/1.1" split at spaces gives "/a" at index 1. A query string stays part
            // of the key.
            var path = head.ToString().Split(' ')[1];
            (int Status, string Reason, byte[] Body, int DelayMs, bool Announce) answer;
            lock (_routes)
            {
                answer = _routes.TryGetValue(path, out var found) ? found : (404, "Not Found", "no such page"u8.ToArray(), 0, true);
            }

            if (answer.DelayMs > 0)
            {
                await Task.Delay(answer.DelayMs, _stop.Token);
            }

            var length = answer.Announce ? "\r\nContent-Length: " + answer.Body.Length : string.Empty;
            var header = "HTTP/1.1 " + answer.Status + " " + answer.Reason + length
                + "\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
            await stream.WriteAsync(answer.Body, _stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
    }
}
