using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cogwit.Engine.Tests.Net;

/// <summary>
/// A real HTTP server (HttpListener) on a free loopback port: each request's path picks its scripted
/// answer, so tests can chain redirects. It stops when disposed.
/// </summary>
internal sealed class LoopbackHttp : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, HttpListenerResponse, string?> _answer;

    /// <param name="answer">Given the path, fills the response; returns the body text, or null for none.</param>
    public LoopbackHttp(Func<string, HttpListenerResponse, string?> answer)
    {
        _answer = answer;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Every path redirects (302) to <paramref name="location"/>, except "/ok", which answers "ok".</summary>
    public static LoopbackHttp RedirectingTo(string location) => new((path, response) =>
    {
        if (path == "/ok")
        {
            return "ok";
        }
        response.StatusCode = 302;
        response.RedirectLocation = location;
        return null;
    });

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                var body = _answer(context.Request.Url!.AbsolutePath, context.Response);
                var bytes = Encoding.UTF8.GetBytes(body ?? "");
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
