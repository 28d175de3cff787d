using System.Net;
using System.Net.Sockets;

namespace Launchway.Tests.Services.Analytics;

/// <summary>A small HTTP server on 127.0.0.1 that answers every request with a chosen status and records the bodies.</summary>
internal sealed class LocalCollector : IDisposable
{
    // The framework's listeners share one table of ports that is not safe to change from two threads at once
    // (a start beside a close can throw inside it), and the tests run in parallel: starts and closes take turns.
    private static readonly object ListenerTable = new();

    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LocalCollector()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        lock (ListenerTable) _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string Address => $"http://127.0.0.1:{Port}/";
    public volatile int Status = 200;
    public string Answer = "";
    public readonly System.Collections.Concurrent.ConcurrentQueue<string> Bodies = new();
    public int Requests => _requests;
    private int _requests;

    public void Dispose()
    {
        lock (ListenerTable)
        {
            _listener.Stop();
            _listener.Close();
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using (var reader = new StreamReader(context.Request.InputStream)) Bodies.Enqueue(await reader.ReadToEndAsync());
            Interlocked.Increment(ref _requests);
            context.Response.StatusCode = Status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(Answer);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
