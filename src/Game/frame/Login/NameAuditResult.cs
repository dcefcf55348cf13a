namespace OnAir.Game;

/// <summary>How a name check ended: accepted, refused by a service, or not decided (the request failed).</summary>
public enum NameAuditResult
{
    Accepted,
    Refused,
    Failed,
}
