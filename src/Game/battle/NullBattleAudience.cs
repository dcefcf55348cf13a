namespace OnAir.Game;

/// <summary>A battle without an audience: nothing decays or reacts and the sensation stays 0.</summary>
public sealed class NullBattleAudience : IBattleAudience
{
    public static readonly NullBattleAudience Instance = new();

    public void ConsumeSensationalPoint(int difficulty) { }
    public void ChangeAudienceState(AudienceStateStruck record) { }
    public void CheckAudienceState(Character player) { }
    public void CalcSensationalPoint(int point, List<SubscriberType> tags) { }
    public int GetSensationPoint() => 0;
    public void CheckDonate(Character player) { }
}
