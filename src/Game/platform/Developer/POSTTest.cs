using System.Net;
using System.Text;
using System.Text.Json;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The developer's text-audit test: one fixed sample of mixed Chinese and Latin text sent to the audit service
/// alone (not the login page's matching step first), the reply and its verdict logged. It runs only with the
/// audit hosts and secret configured, and says so otherwise; the secret only enters the signatures.
/// </summary>
public sealed class POSTTest(HttpClient http, PlatformSettings settings, Func<DateTimeOffset>? now = null)
{
    public const string Sample = "测试文本 OnAir test 你好";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>Starts the test; null when the settings name no audit service, which is logged and not tried.</summary>
    public static Task? Run(PlatformSettings settings, HttpClient? http = null, Func<DateTimeOffset>? now = null)
    {
        if (!settings.HasWebAudit)
        {
            Log.Info("Text audit test not run: no audit hosts configured");
            return null;
        }
        return new POSTTest(http ?? SharedHttp.Client, settings, now).Start();
    }

    /// <summary>The sample with no uid, as JSON (its uid empty), to the audit service.</summary>
    public Task Start() => CheckWordAvailable(JsonSerializer.Serialize(new JsonData { content = Sample, uid = "" }, Json));

    /// <summary>
    /// The audit request with that body. Whatever the outcome the reply body is logged first (a failed transport
    /// as an empty body), then its verdict number, 0 for a reply without one; a body that is no JSON ends there.
    /// </summary>
    public async Task CheckWordAvailable(string word)
    {
        string body;
        try
        {
            using var request = WebNameAudit.AuditRequest(settings, Encoding.UTF8.GetBytes(word), now);
            using var reply = await http.SendAsync(request);
            body = await reply.Content.ReadAsStringAsync();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            body = "";
        }
        Log.Info("Status Code: " + body);
        ResponseJsonData? verdict;
        try
        {
            verdict = JsonSerializer.Deserialize<ResponseJsonData>(body, Json);
        }
        catch (JsonException)
        {
            return;
        }
        Log.Info((verdict?.result?.result ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The matching service's form for one text (nothing starts it): the reply logged under the request's last path
    /// segment with whether it is exactly "{}", or the HTTP error or the connection error to the error log.
    /// </summary>
    public async Task SendToWordDatabase(string target)
    {
        var address = WebNameAudit.Combine(settings.AuditMatchHost, WebNameAudit.MatchPath);
        var name = address.Segments[^1];
        try
        {
            using var form = WebNameAudit.MatchForm(settings.AuditTestAppId, settings.AuditSecret, target);
            using var reply = await http.PostAsync(address, form);
            if (!reply.IsSuccessStatusCode)
            {
                Log.Error(name + ": HTTP Error: " + "HTTP/1.1 " + (int)reply.StatusCode + " " + (reply.ReasonPhrase ?? reply.StatusCode.ToString()));
                return;
            }
            var body = await reply.Content.ReadAsStringAsync();
            Log.Info(name + ":\nReceived: " + body);
            Log.Info(body == "{}" ? "True" : "False");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Log.Error(name + ": Error: " + e.Message);
        }
    }

    /// <summary>The matching service's signature of a text: its MD5 in lower-case hexadecimal.</summary>
    public static string GetSig(string text) => WebNameAudit.Md5Hex(text);

    /// <summary>The audit service's signature of a request time, keyed with the shared secret.</summary>
    public string GetSigFromEncrypt(string requestTime) => WebNameAudit.Sign(settings.AuditSecret, requestTime);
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
