using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Services;
using Engine.Tests.Storage;
using static Engine.Tests.Services.ServiceTestSupport;

namespace Engine.Tests.Services;

/// <summary>What analytics holds stays bounded whatever the network does: an answer's body is never taken in, the outbox has a cap.</summary>
[Collection(ServiceEnvironment.Name)]
public class AnalyticsBoundsTests
{
    [Fact]
    public async Task An_answer_that_claims_a_huge_body_and_streams_is_not_read()
    {
        using var server = new HugeBodyServer();
        var transport = new HttpBatchTransport(new Uri(server.Url), TimeSpan.FromSeconds(5));

        bool delivered = await transport.SendAsync([new AnalyticsEvent(1, "a", "e", "{}", "2027-01-01T00:00:00Z")], CancellationToken.None);

        transport.Dispose();
        Assert.True(delivered);
        // The server can only send what the client takes in, past the sockets' buffers: a body read whole would be 2 GB.
        Assert.InRange(server.BytesSent, 0, 64L * 1024 * 1024);
    }

    [Fact]
    public void The_outbox_keeps_its_newest_events_up_to_its_cap_and_says_so_once()
    {
        using var dir = new TempDataDir();
        // An endpoint that is never there: nothing is delivered, everything waits.
        WriteSettings(dir.Path, "{ \"analyticsEndpoint\": \"http://127.0.0.1:9/never/\", \"analyticsRetrySeconds\": 3600 }");
        using var host = dir.Host();
        var analytics = ServicesSystem.Current.Analytics;
        for (int i = 0; i < AnalyticsOutbox.Capacity + 600; i++) EventAnalytics.ReportEvent("level_start", Parameters(i));

        Assert.InRange(analytics.PendingCount, AnalyticsOutbox.Capacity - 300, AnalyticsOutbox.Capacity);
        Assert.Single(host.Log.Warnings, w => w.Contains("the oldest are dropped"));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>Answers every request with 200 and a Content-Length of 2 GB, then streams zeros until the client goes.</summary>
    private sealed class HugeBodyServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private long sent;

        public HugeBodyServer()
        {
            listener.Start();
            _ = Task.Run(Serve);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/events/";

        public long BytesSent => Interlocked.Read(ref sent);

        private async Task Serve()
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = client.GetStream();
                var request = new byte[65536];
                await stream.ReadAtLeastAsync(request, 1, throwOnEndOfStream: false, stop.Token);
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2000000000\r\nContent-Type: application/octet-stream\r\n\r\n"), stop.Token);
                var zeros = new byte[65536];
                while (!stop.IsCancellationRequested)
                {
                    await stream.WriteAsync(zeros, stop.Token);
                    Interlocked.Add(ref sent, zeros.Length);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
        }
    }
}
