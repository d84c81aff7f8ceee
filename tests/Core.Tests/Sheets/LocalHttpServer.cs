/*
 * Serves canned HTTP/1.1 responses straight from a TcpListener, so that a test can see the exact
 * request a client sends. A static factory picks the answer, and the constructor starts listening
 * and launches AcceptAsync in the background. Each connection gets its own ServeAsync task, which
 * reads the request head, records its target in Requests, then answers or waits. Dispose cancels
 * the one token that the accept loop, the reads, the writes and the endless wait all share.
 */
using System;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Core.Tests.Sheets;

/// <summary>
/// A real HTTP server on a free port of 127.0.0.1 that answers every request the same way:
/// with a body, with a status and no body, or never.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int _status;
    private readonly string _body;
    /// <summary>
    /// When false, the status and the body are not used.
    /// </summary>
    private readonly bool _answers;

    private LocalHttpServer(int status, string body, bool answers)
    {
        _status = status;
        _body = body;
        _answers = answers;
        // Listening begins before the constructor returns, so Address holds a real port and a
        // client may connect even before the accept loop runs.
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>
    /// Ends with a slash because callers append the document id directly.
    /// </summary>
    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>The request targets (path and query) in the order they came.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public static LocalHttpServer Serving(string body) => new(200, body, answers: true);

    public static LocalHttpServer Answering(int status) => new(status, "", answers: true);

    public static LocalHttpServer NeverAnswering() => new(0, "", answers: false);

    /// <summary>An address on which nothing listens: a port that was free a moment ago.</summary>
    public static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The port is read before this, while the socket is still bound; afterwards connections to
        // it are refused.
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        // Cancelling comes first so that waiting tasks end. They are not awaited: one that touches
        // the token source after its disposal gets an ObjectDisposedException, which both loops
        // catch.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a client held without an answer does not keep the next one from
                // being accepted.
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string head = await ReadHeadAsync(stream);
                // "GET /a?b=1 HTTP/1.1" splits into three parts, of which the second is the
                // target. A client that closes without sending anything is recorded as an empty
                // target.
                string[] requestLine = head.Split("\r\n")[0].Split(' ');
                // Recorded before any answer is written, so a client that has its response can
                // rely on the entry being there.
                Requests.Enqueue(requestLine.Length > 1 ? requestLine[1] : "");
                if (!_answers)
                {
                    // Ends only by cancellation, which throws and is caught below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                byte[] body = Encoding.UTF8.GetBytes(_body);
                string reason = _status == 200 ? "OK" : _status == 404 ? "Not Found" : "Error";
                // Content-Length counts the encoded bytes, not the characters: "é" is one
                // character but two bytes. The connection closes after one response, as the header
                // says.
                string response = $"HTTP/1.1 {_status} {reason}\r\nContent-Type: text/csv; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or System.IO.IOException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] buffer = new byte[1024];
        // The blank line that ends the head may arrive split over two reads, so all the text so
        // far is searched and not just the last chunk.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            // Zero bytes means the client closed its side; what has come so far is returned.
            if (read == 0)
                break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
