using System.Collections;
using System.Net;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Events;

/// <summary>The version check's address rule, the text-audit test's settings rule and the scroll centring.</summary>
public class DeveloperStubTests
{
    private sealed class CountingHandler(string body) : HttpMessageHandler
    {
        public int Sent;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Sent++;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
        }
    }

    private static (bool Ok, string Text) Run(IEnumerator routine, Func<(bool, string)?> result)
    {
        for (var i = 0; i < 10000 && routine.MoveNext(); i++) Thread.Sleep(0);
        return result() ?? throw new InvalidOperationException("no answer");
    }

    [Theory]
    [InlineData("https://version.onair.test/app.txt", true)]
    [InlineData("http://version.onair.test/app.txt", false)]
    [InlineData("https://elsewhere.test/app.txt", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a url", false)]
    public void The_version_check_fetches_only_over_https_from_the_settings_host(string url, bool fetched)
    {
        var handler = new CountingHandler("1.4.0");
        var downloader = new AWSDownloader(new HttpClient(handler), new PlatformSettings { VersionHost = "version.onair.test" });
        (bool, string)? answer = null;
        var (ok, text) = Run(downloader.RetrieveVersion(url, (a, b) => answer = (a, b)), () => answer);
        Assert.Equal(fetched, ok);
        Assert.Equal(fetched ? "1.4.0" : "", text);
        Assert.Equal(fetched ? 1 : 0, handler.Sent);
    }

    [Fact]
    public void No_version_host_refuses_every_address()
    {
        var downloader = new AWSDownloader(new HttpClient(new CountingHandler("")), new PlatformSettings());
        Assert.False(downloader.IsAllowed("https://version.onair.test/app.txt"));
    }

    private sealed class RecordingAudit : INameAudit
    {
        public readonly List<string> Checked = [];

        public Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default)
        {
            Checked.Add(name);
            return Task.FromResult(NameAuditResult.Accepted);
        }
    }

    [Fact]
    public void The_text_audit_test_runs_only_with_the_audit_hosts_configured()
    {
        var audit = new RecordingAudit();
        Assert.False(POSTTest.Run(new PlatformSettings(), audit));
        Assert.Empty(audit.Checked);
        Assert.True(POSTTest.Run(new PlatformSettings { AuditMatchHost = "https://m.test", AuditHost = "https://a.test", AuditSecret = "s" }, audit));
        Assert.Equal([POSTTest.Sample], audit.Checked);
    }

    /// <summary>A 400-wide view over a 1,200-wide row of items, scrolling sideways only.</summary>
    private static (HeadlessHost Host, ScrollRect Scroll, ScrollRectEnsureVisible Centre, List<RectTransform> Items) Strip(MovementType movement)
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var view = UiKit.Node(canvas, "View", Place.Centred(400, 200));
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = movement;
        var content = UiKit.Node(view, "Content", Place.At(Place.Left, new(1200, 200), default, Place.Left));
        scroll.Content = content.RectTransform;
        var items = Enumerable.Range(0, 6)
            .Select(i => UiKit.Node(content, "Item" + i, Place.At(Place.Left, new(200, 200), new(i * 200, 0), Place.Left)).RectTransform!).ToList();
        var centre = view.AddComponent<ScrollRectEnsureVisible>();
        host.RunFrames(1);
        return (host, scroll, centre, items);
    }

    [Fact]
    public void Centring_on_a_horizontal_strip_moves_only_sideways_and_clamps_at_the_end()
    {
        var (host, scroll, centre, items) = Strip(MovementType.Clamped);
        using var _ = host;
        scroll.NormalizedPosition = Vector2.Zero;
        var y = scroll.NormalizedPosition.Y;
        centre.CenterOnItem(items[3]);
        host.RunFrames(1);
        // The strip is as tall as its view: the vertical position has no value to change and keeps what it had.
        Assert.Equal(y, scroll.NormalizedPosition.Y);
        Assert.False(float.IsNaN(scroll.NormalizedPosition.Y));
        Assert.InRange(scroll.NormalizedPosition.X, 0.01f, 0.99f);
        centre.CenterOnItem(items[5]);
        host.RunFrames(1);
        centre.CenterOnItem(items[5]);
        Assert.Equal(1, scroll.NormalizedPosition.X);
    }
}
