/*
 * Checks the web name audit against scripted HTTP replies, and the local audit's rules by direct
 * calls. Client joins a WebNameAudit to a FakeHandler that picks its reply by request path, so a
 * test can script the match step and the audit step separately and then read what was sent. The
 * secret and the clock are fixed, which makes the signatures repeatable. The outcomes are kept
 * apart: Refused is a verdict on the name, while Failed means no verdict was obtained.
 */
using System.Net;
using System.Text;

namespace OnAir.Game.Tests.Frame;

public class NameAuditTests
{
    /// <summary>
    /// The digests expected in these tests hold for exactly this text, so changing it means
    /// computing them again.
    /// </summary>
    private const string Secret = "0123456789abcdef0123456789abcdef";

    /// <summary>Answers the two services from a script and keeps what was sent.</summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, string, HttpResponseMessage> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Kept in sending order: the match request is at index 0 and the audit request at index 1.
        /// </summary>
        public readonly List<(HttpRequestMessage Request, string Body)> Sent = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is read as text during the send, so a test can still look at it if the
            // sender disposes the request afterwards.
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            Sent.Add((request, body));
            return answer(request, body);
        }
    }

    private static HttpResponseMessage Reply(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8) };

    private static PlatformSettings Settings() => new()
    {
        AuditMatchHost = "https://match.test", AuditHost = "https://audit.test", AuditSecret = Secret,
    };

    private static (WebNameAudit Audit, FakeHandler Handler) Client(string matchBody, string auditBody, HttpStatusCode auditStatus = HttpStatusCode.OK)
    {
        // A path other than MatchPath gets the audit reply, and auditStatus applies to that reply
        // alone; the match step answers 200.
        var handler = new FakeHandler((request, _) => request.RequestUri!.AbsolutePath == WebNameAudit.MatchPath
            ? Reply(matchBody)
            : Reply(auditBody, auditStatus));
        return (new WebNameAudit(new HttpClient(handler), Settings(), () => DateTimeOffset.FromUnixTimeSeconds(1700000000)), handler);
    }

    /// <summary>
    /// The second row digests the secret directly followed by the name, and the same value is
    /// expected as the sig field of the match request.
    /// </summary>
    [Theory]
    [InlineData("secretname", "2dbaa771af25b0fa36c73a3347661649")]
    [InlineData(Secret + "小明", "b007ee1b8edadf7564cec67fe772f3c9")]
    public void SigIsTheHexMd5OfSecretAndName(string text, string expected) => Assert.Equal(expected, WebNameAudit.Md5Hex(text));

    [Fact]
    public void SignIsTheHmacMd5OverPathAndTime()
    {
        Assert.Equal("7e9288ab34ebd53292868a46a72f079e", WebNameAudit.Sign(Secret, "1700000000"));
        // One second's difference changes the signature, which shows that the time is part of what
        // is signed.
        Assert.NotEqual(WebNameAudit.Sign(Secret, "1700000000"), WebNameAudit.Sign(Secret, "1700000001"));
    }

    [Fact]
    public async Task BothStepsSendTheSignedRequests()
    {
        var (audit, handler) = Client("{}", """{"code":200,"message":"ok","result":{"result":0}}""");
        Assert.Equal(NameAuditResult.Accepted, await audit.Check("小明", "uid-1"));

        var (form, formBody) = handler.Sent[0];
        Assert.Equal("https://match.test/test/matchService.do", form.RequestUri!.ToString());
        // Splitting on & and = before decoding works because form encoding escapes both characters
        // inside values.
        var fields = formBody.Split('&').Select(f => f.Split('=')).ToDictionary(f => f[0], f => WebUtility.UrlDecode(f[1]));
        Assert.Equal(["toCheck", "app", "byPinyin", "sig"], fields.Keys);
        Assert.Equal("小明", fields["toCheck"]);
        Assert.Equal("vunddj", fields["app"]);
        Assert.Equal("true", fields["byPinyin"]);
        Assert.Equal("b007ee1b8edadf7564cec67fe772f3c9", fields["sig"]);

        var (signed, json) = handler.Sent[1];
        Assert.Equal("https://audit.test/v1.0/vund/check/text.json", signed.RequestUri!.ToString());
        Assert.Equal("1700000000", signed.Headers.GetValues("X-Api-Time").Single());
        Assert.Equal("7e9288ab34ebd53292868a46a72f079e", signed.Headers.GetValues("X-Api-Sign").Single());
        Assert.Equal("application/json", signed.Content!.Headers.ContentType!.MediaType);
        Assert.Equal("""{"content":"\u5C0F\u660E","uid":"uid-1"}""", json);
        Assert.DoesNotContain(Secret, formBody + json);
    }

    /// <summary>
    /// The first row is refused by the match step: its reply differs from {} by one blank, and an
    /// empty audit body is no verdict. The other rows pass that step; valid JSON without a zero
    /// result refuses, and unreadable JSON fails.
    /// </summary>
    [Theory]
    [InlineData("{ }", "", NameAuditResult.Refused)]
    [InlineData("{}", """{"result":{"result":2}}""", NameAuditResult.Refused)]
    [InlineData("{}", """{"code":200}""", NameAuditResult.Refused)]
    [InlineData("{}", """{"result":{}}""", NameAuditResult.Refused)]
    [InlineData("{}", "not json", NameAuditResult.Failed)]
    public async Task OnlyAnExplicitZeroAccepts(string matchBody, string auditBody, NameAuditResult expected)
    {
        var (audit, _) = Client(matchBody, auditBody);
        Assert.Equal(expected, await audit.Check("name", ""));
    }

    [Fact]
    public async Task AFailedRequestDecidesNothing()
    {
        // The body alone would accept the name, so Failed here comes from the 500 status.
        var (audit, _) = Client("{}", """{"result":{"result":0}}""", HttpStatusCode.InternalServerError);
        Assert.Equal(NameAuditResult.Failed, await audit.Check("name", ""));
        // The exception thrown by the handler must come back as Failed and not escape from Check.
        var offline = new WebNameAudit(new HttpClient(new FakeHandler((_, _) => throw new HttpRequestException("offline"))), Settings());
        Assert.Equal(NameAuditResult.Failed, await offline.Check("name", ""));
    }

    /// <summary>
    /// Blanks around a name do not refuse it, but a name of blanks only is refused. The 17-letter
    /// row is refused for its length and the last two for the block list.
    /// </summary>
    [Theory]
    [InlineData("小明", NameAuditResult.Accepted)]
    [InlineData("  Streamer 01 ", NameAuditResult.Accepted)]
    [InlineData("   ", NameAuditResult.Refused)]
    [InlineData("", NameAuditResult.Refused)]
    [InlineData("abcdefghijklmnopq", NameAuditResult.Refused)]
    [InlineData("TheAdmin", NameAuditResult.Refused)]
    [InlineData("官方小号", NameAuditResult.Refused)]
    public void LocalAuditChecksBlankLengthAndBlockList(string name, NameAuditResult expected) =>
        Assert.Equal(expected, LocalNameAudit.Judge(name));
}
