/*
 * Checks small developer components without a network or a window: handlers derived from
 * HttpMessageHandler answer or fail each request in memory and keep count or a record of it.
 * Routines are driven in two ways, either stepped by hand through Run or stepped between frames of
 * a HeadlessHost through RunUntil, and both give up after a bounded number of rounds. What a
 * component did is then read from the recorded requests, its callback's answer or the lines held
 * by LogCapture. Tests that build scene objects make their host's runtime current first, then
 * create objects, then run frames so that the components start.
 */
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
    /// <summary>
    /// Answers 200 with a fixed body and counts the calls, so a test can tell an address refused
    /// before sending from one that was fetched.
    /// </summary>
    private sealed class CountingHandler(string body) : HttpMessageHandler
    {
        public int Sent;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Sent++;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
        }
    }

    /// <summary>
    /// Steps the routine by hand, ignoring what it yields, and gives up the time slice after each
    /// step so that pending tasks can finish. The answer comes through a delegate because the
    /// callback sets a captured local during the loop. A null there means the callback did not run
    /// within 10000 steps, and that fails the test.
    /// </summary>
    private static (bool Ok, string Text) Run(IEnumerator routine, Func<(bool, string)?> result)
    {
        for (var i = 0; i < 10000 && routine.MoveNext(); i++) Thread.Sleep(0);
        return result() ?? throw new InvalidOperationException("no answer");
    }

    /// <summary>
    /// The first row has both the https scheme and the configured host. The second breaks only the
    /// scheme, the third only the host, and the last two are a local file and text that is no
    /// address.
    /// </summary>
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
        // A count of zero shows the refusal comes before the request; a false answer alone could
        // also follow a failed fetch.
        Assert.Equal(fetched ? 1 : 0, handler.Sent);
    }

    /// <summary>Answers every request with the status, or fails it as an unreachable host does.</summary>
    private sealed class FailingHandler(HttpStatusCode status, bool unreachable) : HttpMessageHandler
    {
        /// <summary>
        /// The unreachable case throws from the call itself; the other returns a completed reply,
        /// whose version defaults to 1.1 and whose reason phrase follows from the status. That is
        /// where the expected "HTTP/1.1 404 Not Found" comes from.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            unreachable ? throw new HttpRequestException("Connection refused (version.onair.test:443)") : Task.FromResult(new HttpResponseMessage(status));
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, false, "AWS downloader fail to get app version : HTTP/1.1 404 Not Found")]
    [InlineData(HttpStatusCode.OK, true, "AWS downloader fail to get app version : Connection refused (version.onair.test:443)")]
    public void A_failed_version_check_logs_the_error_text_and_answers_false(HttpStatusCode status, bool unreachable, string line)
    {
        var downloader = new AWSDownloader(new HttpClient(new FailingHandler(status, unreachable)), new PlatformSettings { VersionHost = "version.onair.test" });
        // Capture starts before the routine is stepped, so the warning logged on the way falls
        // inside it.
        using var log = new LogCapture();
        (bool, string)? answer = null;
        Assert.Equal((false, ""), Run(downloader.RetrieveVersion("https://version.onair.test/app.txt", (a, b) => answer = (a, b)), () => answer));
        Assert.Equal([line], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The address is one that passes when the host is configured, so the refusal can come only
    /// from the missing setting.
    /// </summary>
    [Fact]
    public void No_version_host_refuses_every_address()
    {
        var downloader = new AWSDownloader(new HttpClient(new CountingHandler("")), new PlatformSettings());
        Assert.False(downloader.IsAllowed("https://version.onair.test/app.txt"));
    }

    /// <summary>The local stand-in of the audit hosts: each request recorded with its body, answered as scripted.</summary>
    private sealed class AuditStandIn(HttpStatusCode status, string body, bool unreachable = false) : HttpMessageHandler
    {
        /// <summary>
        /// Holds the body as text beside the request, in order of arrival.
        /// </summary>
        public readonly List<(HttpRequestMessage Request, string Body)> Requests = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is read while the request is in flight, so later assertions do not depend
            // on its content still being readable. Recording comes before the failure below, which
            // lets an unreachable host still show one attempted request.
            Requests.Add((request, request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken)));
            if (unreachable) throw new HttpRequestException("connection refused");
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }

    /// <summary>
    /// Shared between tests and only read by them. The component appends its own paths to the two
    /// hosts, and the tests check the joined addresses.
    /// </summary>
    private static readonly PlatformSettings AuditHosts = new() { AuditMatchHost = "https://m.test", AuditHost = "https://a.test", AuditSecret = "0123456789abcdef0123456789abcdef" };

    /// <summary>The test component on an object of its own, as a developer places it in a scene.</summary>
    private static POSTTest Placed(HttpMessageHandler handler, PlatformSettings settings, Func<DateTimeOffset>? now = null, bool active = true)
    {
        var holder = new GameObject("POSTTest");
        // The active state is set before the component is added. An inactive object lets a test
        // assign the dependencies below and step a routine itself, without the component's own
        // start sending a request as well.
        holder.SetActive(active);
        var test = holder.AddComponent<POSTTest>();
        (test.Http, test.Settings, test.Now) = (new HttpClient(handler), settings, now);
        return test;
    }

    // The reply arrives from the handler's thread: frames run until the routine has logged what it waited for.
    private static void RunUntil(HeadlessHost host, Func<bool> done)
    {
        // The condition is checked before each frame and once more after the loop. Some callers
        // pass a condition that steps a routine, so checking it has an effect; the extra check
        // does no harm because a finished C# iterator goes on returning false.
        for (var i = 0; i < 2000 && !done(); i++)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        Assert.True(done(), "the routine did not finish");
    }

    [Fact]
    public void The_text_audit_test_sends_its_sample_once_when_it_first_becomes_active_and_only_with_the_audit_hosts_configured()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        using var log = new LogCapture();
        var unconfigured = new AuditStandIn(HttpStatusCode.OK, "{}");
        // Placed active but with empty settings: its start logs the reason and sends nothing.
        Placed(unconfigured, new PlatformSettings());
        host.RunFrames(2);
        Assert.Empty(unconfigured.Requests);
        Assert.Equal(["Text audit test not run: no audit hosts configured"], log.Messages(LogLevel.Info));

        var handler = new AuditStandIn(HttpStatusCode.OK, "{\"code\":0,\"result\":{\"result\":2}}");
        var now = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);
        // Starts inactive, so the three frames that follow must pass without a request. The fixed
        // clock makes the time header predictable.
        var test = Placed(handler, AuditHosts, () => now, active: false);
        host.RunFrames(3);
        Assert.Empty(handler.Requests);
        test.GameObject.SetActive(true);
        // Three lines are awaited because the capture also covers the unconfigured run: its one
        // line, then the reply body and the verdict.
        RunUntil(host, () => log.Messages(LogLevel.Info).Count() == 3);
        // Switching off and on again would send a second request if the sample were tied to
        // activation rather than to the first start.
        test.GameObject.SetActive(false);
        test.GameObject.SetActive(true);
        host.RunFrames(3);
        var (request, body) = Assert.Single(handler.Requests);
        Assert.Equal("https://a.test/v1.0/vund/check/text.json", request.RequestUri!.ToString());
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal(["X-Api-Time", "X-Api-Sign"], request.Headers.Select(h => h.Key));
        Assert.Equal("1700000000", request.Headers.GetValues("X-Api-Time").Single());
        // The expected signature comes from the component's own method for the same time text, so
        // this ties the header to the time sent and does not check the digest independently.
        Assert.Equal(test.GetSigFromEncrypt("1700000000"), request.Headers.GetValues("X-Api-Sign").Single());
        Assert.Equal("application/json", request.Content!.Headers.ContentType!.MediaType);
        var sent = System.Text.Json.JsonDocument.Parse(body).RootElement;
        Assert.Equal(POSTTest.Sample, sent.GetProperty("content").GetString());
        Assert.Equal("", sent.GetProperty("uid").GetString());
        Assert.Equal(["Text audit test not run: no audit hosts configured", "Status Code: {\"code\":0,\"result\":{\"result\":2}}", "2"], log.Messages(LogLevel.Info));
    }

    // The reply body is logged first whatever it is; a verdict missing reads 0, a body that is no JSON ends the test.
    [Theory]
    [InlineData("{\"code\":5}", new[] { "Status Code: {\"code\":5}", "0" })]
    [InlineData("<html>busy</html>", new[] { "Status Code: <html>busy</html>" })]
    public void The_text_audit_test_logs_the_body_then_the_verdict_it_can_read(string reply, string[] lines)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        using var log = new LogCapture();
        // The status is 500 in both rows, so the body and verdict are logged even for an error
        // status. The object stays inactive because the routine is created and stepped here.
        var test = Placed(new AuditStandIn(HttpStatusCode.InternalServerError, reply), AuditHosts, active: false);
        var routine = test.CheckWordAvailable("{}");
        RunUntil(host, () => !routine.MoveNext());
        Assert.Equal(lines, log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Captured lines are joined with a bar, so the first row expects two entries, the reply and
    /// then True. A reply with a hit gives False, while a failed request leaves the info log empty
    /// and writes one error.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "{}", false, "matchService.do:\nReceived: {}|True", "")]
    [InlineData(HttpStatusCode.OK, "{\"hit\":1}", false, "matchService.do:\nReceived: {\"hit\":1}|False", "")]
    [InlineData(HttpStatusCode.NotFound, "", false, "", "matchService.do: HTTP Error: HTTP/1.1 404 Not Found")]
    [InlineData(HttpStatusCode.OK, "", true, "", "matchService.do: Error: connection refused")]
    public void The_word_database_request_logs_its_reply_or_its_error(HttpStatusCode status, string reply, bool unreachable, string info, string error)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var handler = new AuditStandIn(status, reply, unreachable);
        using var log = new LogCapture();
        var routine = Placed(handler, AuditHosts, active: false).SendToWordDatabase("名字");
        RunUntil(host, () => !routine.MoveNext());
        Assert.Equal(info, string.Join("|", log.Messages(LogLevel.Info)));
        Assert.Equal(error, string.Join("|", log.Messages(LogLevel.Error)));
        var (request, body) = Assert.Single(handler.Requests);
        Assert.Equal("https://m.test/test/matchService.do", request.RequestUri!.ToString());
        // Parsing undoes the form's percent-encoding, so the Chinese name can be compared as plain
        // text.
        var form = System.Web.HttpUtility.ParseQueryString(body);
        Assert.Equal(("名字", "wluqya", "true", POSTTest.GetSig(AuditHosts.AuditSecret + "名字")), (form["toCheck"], form["app"], form["byPinyin"], form["sig"]));
        // Looks at the raw body: the secret takes part in the signature but must not travel in the
        // form itself.
        Assert.DoesNotContain(AuditHosts.AuditSecret, body);
    }

    /// <summary>
    /// Both digests are well-known MD5 values, so this checks GetSig against the standard. The
    /// request test above uses GetSig for its own expected value and could not notice a wrong
    /// algorithm.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void The_word_signature_is_the_lower_case_md5_of_the_text(string text, string digest) => Assert.Equal(digest, POSTTest.GetSig(text));

    /// <summary>
    /// Both saves run before the reads, so empty text, not null, shows that nothing was kept.
    /// </summary>
    [Fact]
    public void The_key_value_cloud_keeps_nothing_so_a_saved_text_reads_back_empty()
    {
        ICloudKeyValue.registerICloud();
        ICloudKeyValue.saveIntoICloud("record");
        ICloudKeyValue.saveIntoICloudWithKey("slot", "record");
        Assert.Equal("", ICloudKeyValue.loadFromICloud());
        Assert.Equal("", ICloudKeyValue.loadFromICloudWithKey("slot"));
        Assert.Equal("", ICloudKeyValue.getBuild());
    }

    [Fact]
    public void The_debug_label_hides_when_it_starts_and_the_scratch_record_keeps_its_number()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var label = UiKit.Label(canvas, "FPS", "60", Place.Centred(200, 80));
        var info = canvas.AddComponent<DebugInfo>();
        // Assigned before the first frame runs, because the component hides this label when it
        // starts.
        info.FPS = label;
        canvas.AddComponent<UIDemoEnd>();
        host.RunFrames(2);
        Assert.False(label.GameObject.ActiveSelf);
        var record = new TestClass(7);
        Assert.Equal((7, null, false), (record.i, record.j, record.k));
    }

    [Fact]
    public void The_teaser_switch_turns_on_after_a_minute_without_a_press_and_a_press_brings_the_view_back()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var view = UiKit.Node(canvas, "PlayerView", Place.Fill);
        var cover = UiKit.Node(canvas, "Cover", Place.Fill);
        // The cover has to take raycasts, or the taps below would not land on it.
        UiKit.Tint(cover, new Color32(0, 0, 0, 1), raycast: true);
        var switcher = cover.AddComponent<TeaserManager>();
        var teaser = cover.AddComponent<TeaserAnimation>();
        teaser.Enabled = false;
        switcher.teaser = teaser;
        switcher.PlayerManage = view;
        void Look(string step) => ScreenAudit.Assert(host.Runtime, null, step);

        host.RunSeconds(59.5f);
        Assert.False(teaser.Enabled);
        Assert.True(view.ActiveSelf);
        Look("idle under a minute");
        // A press while the view shows only starts the minute again.
        host.Tap(cover);
        // By now 119 seconds have passed in total, so a view still showing proves the press
        // restarted the count. One more second makes 60.5 since the press and crosses the minute.
        host.RunSeconds(59.5f);
        Assert.True(view.ActiveSelf);
        host.RunSeconds(1);
        Assert.True(teaser.Enabled);
        Assert.False(view.ActiveSelf);
        Look("teaser on");

        host.Tap(cover);
        host.RunFrames(1);
        Assert.False(teaser.Enabled);
        Assert.True(view.ActiveSelf);
        // The small upper bound leaves room for the frames that run after the tap.
        Assert.InRange(switcher.timer, 0, 0.1f);
        Look("view back");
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
        // The content is 800 wider than the view but exactly as tall, so there is a horizontal
        // range to scroll and no vertical one.
        var content = UiKit.Node(view, "Content", Place.At(Place.Left, new(1200, 200), default, Place.Left));
        scroll.Content = content.RectTransform;
        var items = Enumerable.Range(0, 6)
            .Select(i => UiKit.Node(content, "Item" + i, Place.At(Place.Left, new(200, 200), new(i * 200, 0), Place.Left)).RectTransform!).ToList();
        var centre = view.AddComponent<ScrollRectEnsureVisible>();
        host.RunFrames(1);
        // The host goes to the caller, who has to dispose of it.
        return (host, scroll, centre, items);
    }

    [Fact]
    public void The_visible_area_is_the_first_clipping_mask_before_any_rectangular_one()
    {
        var (host, _, _, items) = Strip(MovementType.Clamped);
        using var _h = host;
        var view = items[0].GameObject.Parent!.Parent!;
        var clip = UiKit.Node(view, "Clip", Place.Centred(300, 200));
        clip.AddComponent<Mask>();
        clip.SetActive(false);
        // A second component is added once the clip exists, since the one made by Strip was placed
        // earlier. The view itself carries a RectMask2D, yet the Mask on the inactive child must
        // win.
        var centre = view.AddComponent<ScrollRectEnsureVisible>();
        Assert.Same(clip.RectTransform, centre.maskTransform);
    }

    [Fact]
    public void Centring_on_a_horizontal_strip_moves_only_sideways_and_clamps_at_the_end()
    {
        var (host, scroll, centre, items) = Strip(MovementType.Clamped);
        using var _ = host;
        scroll.NormalizedPosition = Vector2.Zero;
        var y = scroll.NormalizedPosition.Y;
        // Item 3 spans 600 to 800, so centring it puts the view's left edge at 500 of the 800 that
        // can scroll, well inside the range checked below.
        centre.CenterOnItem(items[3]);
        host.RunFrames(1);
        // The strip is as tall as its view: the vertical position has no value to change and keeps what it had.
        Assert.Equal(y, scroll.NormalizedPosition.Y);
        Assert.False(float.IsNaN(scroll.NormalizedPosition.Y));
        Assert.InRange(scroll.NormalizedPosition.X, 0.01f, 0.99f);
        // Centring item 5 would need a left edge of 900, past the 800 available, so the position
        // must stop at 1.
        centre.CenterOnItem(items[5]);
        host.RunFrames(1);
        centre.CenterOnItem(items[5]);
        Assert.Equal(1, scroll.NormalizedPosition.X);
    }
}
