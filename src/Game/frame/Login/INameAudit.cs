namespace OnAir.Game;

/// <summary>Checks a player name before it is stored.</summary>
public interface INameAudit
{
    Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default);
}
