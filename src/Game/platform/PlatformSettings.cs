using System.Text.Json;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Keys, ids and hosts of the outside services, read from the user's settings file. Every secret starts empty and
/// none of them is ever written to the log; an empty audit host or secret means the local audit is used.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform-settings.json";

    public string GameKey { get; set; } = "";
    public string AnalyticsKey { get; set; } = "";
    public string AnalyticsChannel { get; set; } = "";
    public string CloudPublicKey { get; set; } = "";
    /// <summary>Host of the word-matching service (first step of the text audit), e.g. "https://match.example".</summary>
    public string AuditMatchHost { get; set; } = "";
    /// <summary>Host of the signed audit service (second step).</summary>
    public string AuditHost { get; set; } = "";
    public string AuditSecret { get; set; } = "";
    /// <summary>App id of the login page's name check.</summary>
    public string AuditAppId { get; set; } = "vunddj";
    /// <summary>App id of the developer text-audit screen.</summary>
    public string AuditTestAppId { get; set; } = "wluqya";
    public string LegalPageHost { get; set; } = "";
    /// <summary>The game's page in the app store (https), which the rating request opens; empty: no rating button.</summary>
    /// <summary>The one host the version check may fetch from, over https.</summary>
    public string VersionHost { get; set; } = "";
    public string StoreLink { get; set; } = "";
    /// <summary>The book promotion's page (https), opened from the story's book pop-up; empty: not offered.</summary>
    public string BookPromotionLink { get; set; } = "";
    /// <summary>The studio's web host of the settings' terms-of-use and privacy pages; empty: their buttons are hidden.</summary>
    public string StudioHost { get; set; } = "";
    /// <summary>The studio's address the hidden feedback mail goes to; empty: no mail opens.</summary>
    public string ContactMail { get; set; } = "";
    /// <summary>The players' forum (https) the menu opens; empty: no forum button.</summary>
    public string ForumLink { get; set; } = "";
    /// <summary>Test switches: the stand-in platform refuses the storage permission or the user agreement.</summary>
    public bool RefuseStoragePermission { get; set; }
    public bool RefuseUserAgreement { get; set; }

    public bool HasWebAudit => AuditMatchHost.Length > 0 && AuditHost.Length > 0 && AuditSecret.Length > 0;

    /// <summary>The settings of the folder's file; the defaults when it is missing or unreadable.</summary>
    public static PlatformSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new PlatformSettings();
        try
        {
            return JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllText(path), Options) ?? new PlatformSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The file's content may hold secrets: name the file only.
            Log.Error("Platform settings unreadable, using defaults: " + FileName);
            return new PlatformSettings();
        }
    }

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public override string ToString() => nameof(PlatformSettings);
}
