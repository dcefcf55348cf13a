using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The publisher's two-step text audit: a signed form to the matching service (a body of exactly "{}" passes),
/// then a signed JSON request to the audit service whose verdict must be an explicit 0 on a successful reply.
/// The shared secret only ever enters the signatures; it is never logged or sent.
/// </summary>
public sealed class WebNameAudit(HttpClient http, PlatformSettings settings, Func<DateTimeOffset>? now = null) : INameAudit
{
    public const string MatchPath = "/test/matchService.do";
    public const string AuditPath = "/v1.0/vund/check/text.json";
    public const string SignPrefix = "vund";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public async Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default)
    {
        try
        {
            var match = await MatchStep(name, cancel);
            if (match != NameAuditResult.Accepted) return match;
            return await AuditStep(name, uid, cancel);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            // A failed request ends the check without a word; the player may press the button again.
            return NameAuditResult.Failed;
        }
    }

    private async Task<NameAuditResult> MatchStep(string name, CancellationToken cancel)
    {
        using var reply = await http.PostAsync(Combine(settings.AuditMatchHost, MatchPath), MatchForm(settings.AuditAppId, settings.AuditSecret, name), cancel);
        if (!reply.IsSuccessStatusCode) return NameAuditResult.Failed;
        var body = await reply.Content.ReadAsStringAsync(cancel);
        return body == "{}" ? NameAuditResult.Accepted : NameAuditResult.Refused;
    }

    private async Task<NameAuditResult> AuditStep(string name, string uid, CancellationToken cancel)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new JsonData { content = name, uid = uid ?? "" }, Json);
        using var request = AuditRequest(settings, body, now);
        using var reply = await http.SendAsync(request, cancel);
        var text = await reply.Content.ReadAsStringAsync(cancel);
        Log.Info("Status Code: " + text);
        if (!reply.IsSuccessStatusCode) return NameAuditResult.Failed;
        ResponseJsonData? verdict;
        try
        {
            verdict = JsonSerializer.Deserialize<ResponseJsonData>(text, Json);
        }
        catch (JsonException)
        {
            return NameAuditResult.Failed;
        }
        // Only an explicit 0 passes: a reply without a verdict is not an acceptance.
        return verdict?.result?.result == 0 ? NameAuditResult.Accepted : NameAuditResult.Refused;
    }

    /// <summary>The matching service's signed form: the text, the app, by pinyin, and the MD5 of the secret and the text.</summary>
    public static FormUrlEncodedContent MatchForm(string app, string secret, string text) => new(
    [
        new("toCheck", text),
        new("app", app),
        new("byPinyin", "true"),
        new("sig", Md5Hex(secret + text)),
    ]);

    /// <summary>The audit service's signed request: the body as given, the request time in Unix seconds and its signature.</summary>
    public static HttpRequestMessage AuditRequest(PlatformSettings settings, byte[] body, Func<DateTimeOffset>? now = null)
    {
        var time = (now?.Invoke() ?? DateTimeOffset.UtcNow).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var request = new HttpRequestMessage(HttpMethod.Post, Combine(settings.AuditHost, AuditPath));
        request.Headers.Add("X-Api-Time", time);
        request.Headers.Add("X-Api-Sign", Sign(settings.AuditSecret, time));
        request.Content = new ByteArrayContent(body);
        request.Content.Headers.Add("Content-Type", "application/json");
        return request;
    }

    /// <summary>Lower-case hexadecimal MD5 of the text's UTF-8 bytes.</summary>
    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The audit signature: HMAC-MD5 keyed with the secret's text over "vund" + path + time.</summary>
    public static string Sign(string secret, string time) =>
        Convert.ToHexStringLower(HMACMD5.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(SignPrefix + AuditPath + time)));

    /// <summary>The host setting with the path; a host without a scheme is taken as https.</summary>
    public static Uri Combine(string host, string path)
    {
        var baseText = host.Contains("://", StringComparison.Ordinal) ? host : "https://" + host;
        return new Uri(baseText.TrimEnd('/') + path);
    }
}
