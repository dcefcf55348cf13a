namespace OnAir.Game;

/// <summary>
/// The audience a battle plays to: its decay, states, sensation, donations and comments. The level run binds
/// the level's audience into the battle's callbacks once per battle (<see cref="BattleManager.BindAudience"/>).
/// </summary>
public interface IBattleAudience
{
    /// <summary>Every audience-decay period, with the battle's difficulty.</summary>
    void ConsumeSensationalPoint(int difficulty);

    void ChangeAudienceState(AudienceStateStruck record);

    /// <summary>Right after each decay: the audience drops states that no longer hold.</summary>
    void CheckAudienceState(Character player);

    /// <summary>Sensation earned, with the audience kinds it appeals to.</summary>
    void CalcSensationalPoint(int point, List<SubscriberType> tags);

    /// <summary>The current sensation, 0 to 100.</summary>
    int GetSensationPoint();

    void CheckDonate(Character player);

    /// <summary>One comment per active audience state.</summary>
    void CastCommentByAudienceState();

    /// <summary>Replaces the comment queue with that many comments of one state's block.</summary>
    void CastCertainComment(AudienceState block, int times);
}
