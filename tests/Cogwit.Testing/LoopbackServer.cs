using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cogwit.Testing;

/// <summary>
/// A real HTTP server on a free loopback port: answers every GET with the status, body and delay it is set
/// to (and a redirect's address, when given), or with a path's own answer. It stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _paths = new();
    private readonly List<string> _queries = new();

    public LoopbackServer()
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    public int Status { get; set; } = 200;

    public byte[] Body { get; set; } = [];

    public TimeSpan Delay { get; set; } = TimeSpan.Zero;

    /// <summary>The address the answer above sends the client on to (with a 3xx status); paths of their own never carry it.</summary>
    public string? RedirectTo { get; set; }

    public string Text
    {
        set => Body = Encoding.UTF8.GetBytes(value);
    }

    /// <summary>Answers of their own for some paths (status and body); every other path gets the answer above.</summary>
    public Dictionary<string, (int Status, byte[] Body)> Routes { get; } = new();

    public void Route(string path, string text, int status = 200) => Route(path, Encoding.UTF8.GetBytes(text), status);

    public void Route(string path, byte[] body, int status = 200)
    {
        lock (Routes)
        {
            Routes[path] = (status, body);
        }
    }

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
            {
                return _paths.ToArray();
            }
        }
    }

    /// <summary>The query part of every request, in order ("?a=b", or "" without one).</summary>
    public IReadOnlyList<string> Queries
    {
        get
        {
            lock (_paths)
            {
                return _queries.ToArray();
            }
        }
    }

    public string Url(string path) => BaseUrl + path;

    /// <summary>Every path redirects (302) to <paramref name="location"/>, except "/ok", which answers "ok".</summary>
    public static LoopbackServer RedirectingTo(string location)
    {
        var server = new LoopbackServer { Status = 302, RedirectTo = location };
        server.Route("/ok", "ok");
        return server;
    }

    /// <summary>An address where nothing listens: a server that is down.</summary>
    public static string DownUrl() => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            // Close alone: after a Stop the listener no longer knows its port, and Close would bind the port again
            // only to look it up, failing when another test's server has taken it meanwhile.
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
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

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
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
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        lock (_paths)
        {
            _paths.Add(context.Request.Url?.AbsolutePath ?? "");
            _queries.Add(context.Request.Url?.Query ?? "");
        }
        try
        {
            if (Delay > TimeSpan.Zero)
            {
                await Task.Delay(Delay, _stop.Token);
            }
            var (status, body, location) = (Status, Body, RedirectTo);
            lock (Routes)
            {
                if (Routes.TryGetValue(context.Request.Url?.AbsolutePath ?? "", out var routed))
                {
                    (status, body, location) = (routed.Status, routed.Body, null);
                }
            }
            context.Response.StatusCode = status;
            if (location is not null)
            {
                context.Response.RedirectLocation = location;
            }
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body, _stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
        }
    }
}
