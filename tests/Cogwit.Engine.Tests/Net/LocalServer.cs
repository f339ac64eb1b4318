/*
 * Works on bare TCP, so a reply need not be valid HTTP. The constructor starts listening and
 * leaves AcceptLoop running in the background; each client gets a task of its own that reads the
 * request head, runs the _reply delegate and closes the connection. The factory methods differ
 * only in the delegate they pass. The _stop token is shared by the loop, the reads and the
 * replies, so Dispose ends them together.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cogwit.Engine.Tests.Net;

/// <summary>
/// A TCP server on 127.0.0.1 that answers every connection with a scripted raw reply, so tests can send
/// statuses, silence and garbage. It stops when disposed.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real one back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Stream, CancellationToken, Task> _reply;

    public LocalServer(Func<Stream, CancellationToken, Task> reply)
    {
        _reply = reply;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path = "/data.json") => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public static LocalServer Answer(int status, byte[] body) => new(async (stream, cancel) =>
    {
        var head = $"HTTP/1.1 {status} Whatever\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    });

    public static LocalServer Answer(int status, string body) => Answer(status, Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// Sends the text as it is, with no header added; an empty one closes the connection without a
    /// byte.
    /// </summary>
    public static LocalServer Raw(string reply) => new((stream, cancel) => stream.WriteAsync(Encoding.ASCII.GetBytes(reply), cancel).AsTask());

    /// <summary>Reads the request and then says nothing until the test ends.</summary>
    public static LocalServer Silent() => new((_, cancel) => Task.Delay(Timeout.Infinite, cancel));

    public void Dispose()
    {
        // Cancelling releases the pending accept and any silent reply, which would otherwise wait
        // for ever.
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
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a reply that stays silent does not keep the next client from being
            // accepted.
            _ = Task.Run(async () =>
            {
                // Closing the client marks the end of the reply, which is how a cut-off body shows
                // at the other end.
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        await ReadRequest(stream, _stop.Token);
                        await _reply(stream, _stop.Token);
                        await stream.FlushAsync(_stop.Token);
                    }
                    catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
                    {
                    }
                }
            });
        }
    }

    private static async Task ReadRequest(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        // Searches everything read so far, because the blank line that ends the head may be split
        // between two reads.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer, cancel);
            // Zero bytes means the client has closed its side, so no more of the request will
            // come.
            if (n == 0)
            {
                return;
            }
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }
}
