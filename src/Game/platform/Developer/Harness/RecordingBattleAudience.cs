/*
 * Reports from the battle are appended to a list or counted, with no game effect, so a test runs
 * the battle first and then reads the public fields; order is kept within one list, not between
 * lists.
 */
namespace OnAir.Game;

/// <summary>An audience for tests: records what the battle reports and answers a set sensation.</summary>
public sealed class RecordingBattleAudience : IBattleAudience
{
    public readonly List<int> Decays = [];
    public readonly List<AudienceState> States = [];
    public readonly List<Character> StateChecks = [];
    public readonly List<(int Point, List<SubscriberType> Tags)> Sensations = [];
    public int Donations;
    /// <summary>
    /// Set from outside: CalcSensationalPoint never changes it, so GetSensationPoint stays 0 until
    /// a test assigns a value.
    /// </summary>
    public int CurrentSensation;
    public int StateComments;
    public readonly List<(AudienceState Block, int Times)> CertainComments = [];

    public void ConsumeSensationalPoint(int difficulty) => Decays.Add(difficulty);
    public void ChangeAudienceState(AudienceStateStruck record) => States.Add(record.state);
    public void CheckAudienceState(Character player) => StateChecks.Add(player);
    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to it show in the recorded
    /// entry.
    /// </summary>
    public void CalcSensationalPoint(int point, List<SubscriberType> tags) => Sensations.Add((point, tags));
    public int GetSensationPoint() => CurrentSensation;
    public void CheckDonate(Character player) => Donations++;
    public void CastCommentByAudienceState() => StateComments++;
    public void CastCertainComment(AudienceState block, int times) => CertainComments.Add((block, times));
}
