/*
 * Receives posted analytics batches on a loopback port and counts how often each event id arrives.
 * The port is picked once in the constructor, and Up and Down then open and close a listener on
 * it. Up starts Serve in the background, which handles one request at a time until its listener
 * closes, while the test reads Received from another thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Engine.Tests.Services;

/// <summary>An HTTP endpoint on 127.0.0.1 that counts every event id it receives; it can go down and come back on the same port.</summary>
internal sealed class LocalEventReceiver : IDisposable
{
    private HttpListener? listener;

    public LocalEventReceiver()
    {
        // Port 0 lets the system choose a free port. The probe is stopped at once so that
        // HttpListener can take it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/events/";

    public ConcurrentDictionary<string, int> Received { get; } = new();

    public int Posts;

    public void Up()
    {
        listener = new HttpListener();
        listener.Prefixes.Add(Url);
        listener.Start();
        // Serve keeps its own reference, because Down clears the field and a later Up replaces it.
        var running = listener;
        _ = Task.Run(() => Serve(running));
    }

    public void Down()
    {
        listener?.Close();
        listener = null;
    }

    private async Task Serve(HttpListener running)
    {
        while (running.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { context = await running.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // The ids are counted before the 200 goes out, so a sender that sees success finds its
            // events already in Received.
            using (var doc = await JsonDocument.ParseAsync(context.Request.InputStream))
                foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
                    Received.AddOrUpdate(e.GetProperty("id").GetString()!, 1, (_, n) => n + 1);
            Interlocked.Increment(ref Posts);
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }

    public void Dispose() => Down();
}
