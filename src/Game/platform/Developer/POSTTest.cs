using System.Collections;
using System.Text;
using System.Text.Json;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The developer's text-audit test, a component no scene of the game holds: when it first becomes active it sends
/// one fixed sample of mixed Chinese and Latin text to the audit service alone (not the login page's matching step
/// first) and logs the reply and its verdict. Without the audit hosts and secret configured it sends nothing and
/// says so; the secret only enters the signatures.
/// </summary>
public sealed class POSTTest : Behaviour
{
    public const string Sample = "测试文本 OnAir test 你好";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The platform's by default; a test hands its own.</summary>
    public HttpClient? Http;
    public PlatformSettings? Settings;
    public Func<DateTimeOffset>? Now;

    private PlatformSettings Configured => Settings ??= PlatformContext.Of(Runtime).Settings;
    private HttpClient Client => Http ??= SharedHttp.Client;

    /// <summary>The sample with no uid (so its JSON carries an empty one), to the audit service.</summary>
    protected override void Start()
    {
        if (!Configured.HasWebAudit)
        {
            Log.Info("Text audit test not run: no audit hosts configured");
            return;
        }
        StartCoroutine(CheckWordAvailable(JsonSerializer.Serialize(new JsonData { content = Sample }, Json)));
    }

    /// <summary>
    /// The audit request with that body. Whatever the outcome the reply body is logged first (a failed transport
    /// as an empty body), then its verdict number, 0 for a reply without one; a body that is no JSON ends there.
    /// </summary>
    public IEnumerator CheckWordAvailable(string word)
    {
        var reply = Body(word);
        while (!reply.IsCompleted) yield return null;
        var body = reply.Result;
        Log.Info("Status Code: " + body);
        ResponseJsonData? verdict;
        try
        {
            verdict = JsonSerializer.Deserialize<ResponseJsonData>(body, Json);
        }
        catch (JsonException)
        {
            yield break;
        }
        Log.Info((verdict?.result?.result ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private async Task<string> Body(string word)
    {
        try
        {
            using var request = WebNameAudit.AuditRequest(Configured, Encoding.UTF8.GetBytes(word), Now);
            using var reply = await Client.SendAsync(request);
            return await reply.Content.ReadAsStringAsync();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return "";
        }
    }

    /// <summary>
    /// The matching service's form for one text (nothing starts it): the reply logged under the request's last path
    /// segment with whether it is exactly "{}", or the HTTP error or the connection error to the error log.
    /// </summary>
    public IEnumerator SendToWordDatabase(string target)
    {
        var address = WebNameAudit.Combine(Configured.AuditMatchHost, WebNameAudit.MatchPath);
        var name = address.Segments[^1];
        var sent = Match(address, target);
        while (!sent.IsCompleted) yield return null;
        var (body, error, connectionError) = sent.Result;
        if (error is null)
        {
            Log.Info(name + ":\nReceived: " + body);
            Log.Info(body == "{}" ? "True" : "False");
        }
        else Log.Error(name + (connectionError ? ": Error: " : ": HTTP Error: ") + error);
    }

    // The request is released when it has its answer.
    private async Task<(string Body, string? Error, bool ConnectionError)> Match(Uri address, string target)
    {
        try
        {
            using var form = WebNameAudit.MatchForm(Configured.AuditTestAppId, Configured.AuditSecret, target);
            using var reply = await Client.PostAsync(address, form);
            if (!reply.IsSuccessStatusCode) return ("", SharedHttp.ErrorText(reply), false);
            return (await reply.Content.ReadAsStringAsync(), null, false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return ("", e.Message, true);
        }
    }

    /// <summary>The matching service's signature of a text: its MD5 in lower-case hexadecimal.</summary>
    public static string GetSig(string text) => WebNameAudit.Md5Hex(text);

    /// <summary>The audit service's signature of a request time, keyed with the shared secret.</summary>
    public string GetSigFromEncrypt(string requestTime) => WebNameAudit.Sign(Configured.AuditSecret, requestTime);
}

/// <summary>A developer component for the end of a demo; it does nothing yet.</summary>
public sealed class UIDemoEnd : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}

/// <summary>The developer's frame-rate label, hidden when it starts.</summary>
public sealed class DebugInfo : Behaviour
{
    public OnAir.Engine.UI.Text? FPS;

    protected override void Start() => FPS?.GameObject.SetActive(false);
}

/// <summary>A developer's scratch record.</summary>
public sealed class TestClass(int value)
{
    public int i = value;
    public string? j;
    public bool k;
}
