/*
 * Keeps the audience of a run as plain state that battle events push and a per-frame step drains.
 * Init sets the starting figures and caches the comment ranges. CalcSensationalPoint and
 * ConsumeSensationalPoint move the sensation, queue the change for the overlay and may start a
 * mood. AudienceUpdate then casts comments, runs the mood timers and shows queued changes one by
 * one. A mood that ends through RemoveAudienceState takes its waiting comments with it.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// The live audience of one level run: sensation (0 to 100), viewers, donations, the active moods with their
/// timers and the comments waiting for the overlay. Split by concern: comments, and donations with subscribers.
/// </summary>
public partial class AudienceManager : IBattleAudience
{
    public const int FirstViewerName = 40001;
    public const int ViewerNameEnd = 40600;
    public const int FallbackComment = 101;
    public const float StateSeconds = 10f;

    public int sensationalPoint;
    public int averageSensationalPoint;
    public int ViewerCount;
    public int DonationCount;
    public Dictionary<SubscriberType, int> ViewerProperty = [];
    /// <summary>
    /// First id of a comment block mapped to the highest id found in it; DrawComment uses the pair
    /// as its range.
    /// </summary>
    public Dictionary<int, int> AudienceCommentString = [];
    public Queue<CommentComponent> commentQueue = new();

    /// <summary>The player state whose ratios, tallies and tables the audience reads; none before the first level.</summary>
    public PlayerController? Player;
    public IRandomSource Random = new SeededRandomSource(Environment.TickCount);
    public IStreamOverlay? Overlay;

    /// <summary>
    /// Time not yet turned into whole ticks; the remainder carries over to the next step.
    /// </summary>
    private float updateTime;
    /// <summary>
    /// Ticks counted since the last comment cast.
    /// </summary>
    private float viewerUpdateTick;
    /// <summary>
    /// Seconds until the overlay may get the next sensation change.
    /// </summary>
    private float sensationUpdateTime;
    private readonly Queue<int> tagQueue = new();
    private readonly Queue<int> sensationUIQueue = new();
    // Kept in activation order: a cast enumerates the states in the order they became active.
    private readonly List<AudienceStateStruck> audienceStates = [];

    public AudienceManager()
    {
        sensationalPoint = 50;
        averageSensationalPoint = 50;
    }

    public AudienceManager(PlayerController player, IRandomSource random, IStreamOverlay? overlay) : this()
    {
        Player = player;
        Random = random;
        Overlay = overlay;
    }

    private GameData? Data => Player?.gameData;

    public IReadOnlyList<AudienceStateStruck> ActiveStates => audienceStates;

    public bool IsStateActive(AudienceState state) => audienceStates.Exists(s => s.state == state);

    public void Init()
    {
        DonationCount = 0;
        var entertain = Data?.PercentageOfEntertain ?? 0;
        // An entertain share of 0.5 starts the run at 75; without player data it starts at 50.
        sensationalPoint = averageSensationalPoint = 50 + (int)(50 * entertain);
        // Whole-number division: 300 subscribers give 40 viewers, and none still give 30.
        ViewerCount = TotalSubscribers / 30 + 30;
        commentQueue.Clear();
        tagQueue.Clear();
        CacheCommentGroup();
    }

    private int TotalSubscribers => Data?.GetSubscriberCountByType(SubscriberType.Total) ?? 0;

    public void CacheCommentGroup()
    {
        if (Player is null) return;
        foreach (var id in Player.Tables._BattleCommentContentTable.Keys)
        {
            // Ids 101 and 137 both fall in block 101, and 201 opens the next. Keeping the maximum
            // makes the order of the table keys irrelevant.
            var block = id / 100 * 100 + 1;
            AudienceCommentString[block] = Math.Max(AudienceCommentString.GetValueOrDefault(block), id);
        }
    }

    public void AddNewViewer(int count) => ViewerCount += count;

    public void LeaveSubscribe() { }

    public int GetSensationPoint() => sensationalPoint;

    public void ChangeAudienceState(AudienceStateStruck record)
    {
        // A mood already active keeps its running timer; it isn't restarted.
        if (IsStateActive(record.state)) return;
        // Boring and Exellent exclude each other, so starting one ends the other and drops its
        // queued comments.
        if (record.state == AudienceState.Boring) RemoveAudienceState(AudienceState.Exellent);
        if (record.state == AudienceState.Exellent) RemoveAudienceState(AudienceState.Boring);
        audienceStates.Add(record);
    }

    public void RemoveAudienceState(AudienceState state)
    {
        if (audienceStates.RemoveAll(s => s.state == state) == 0) return;
        RemoveUnexsitStateComment(state);
    }

    public void RemoveUnexsitStateComment(AudienceState state)
    {
        // A queue can't remove from its middle, so it is refilled with the kept comments in their
        // old order.
        var kept = commentQueue.Where(c => c.state != state).ToList();
        commentQueue.Clear();
        foreach (var comment in kept) commentQueue.Enqueue(comment);
    }

    /// <summary>The main loop's step in a running battle, over the engine's scaled frame time.</summary>
    public void AudienceUpdate() => AudienceUpdate(Time.DeltaTime);

    public void AudienceUpdate(float dt)
    {
        updateTime += dt;
        var ticks = (int)(updateTime / GlobalDefine.SecondPerTick);
        viewerUpdateTick += ticks;
        // While more than 10 comments wait, the ticks go on adding up, so the cast comes in the
        // first step after the queue has drained enough.
        if (viewerUpdateTick >= 10 && commentQueue.Count <= 10)
        {
            CastCommentByAudienceState();
            viewerUpdateTick = 0;
        }

        // Ended moods are collected first, because removing from the list inside its own foreach
        // would throw.
        var ended = new List<AudienceState>();
        foreach (var record in audienceStates)
        {
            // Only timed moods count down; an untimed one lasts as long as its counter is above 0.
            if (record.isTime && record.counter > 0) record.counter -= dt;
            if (record.counter <= 0) ended.Add(record.state);
        }
        foreach (var state in ended) RemoveAudienceState(state);

        updateTime -= ticks * GlobalDefine.SecondPerTick;

        // Falls even with nothing queued, so a change after a quiet spell shows at once, while a
        // burst is spaced half a second apart.
        sensationUpdateTime -= dt;
        if (sensationUpdateTime <= 0 && sensationUIQueue.TryDequeue(out var change))
        {
            Overlay?.CreateSensationPointChange(change);
            sensationUpdateTime = 0.5f;
        }
    }

    public void CalcSensationalPoint(int point, List<SubscriberType> tags)
    {
        sensationalPoint += point;
        // Queued before clamping: 95 plus 10 shows the full 10 although the sensation stops at
        // 100.
        sensationUIQueue.Enqueue(point);
        var r = sensationalPoint;
        AudienceState? given = null;
        if (r > 100)
        {
            sensationalPoint = 100;
            given = AudienceState.Exellent;
        }
        else if (r >= 70) given = AudienceState.Exellent;
        else if (r >= 31) given = null;
        else if (r >= 0) given = AudienceState.Boring;
        else
        {
            sensationalPoint = 0;
            given = AudienceState.Boring;
        }
        if (given is { } state) ChangeAudienceState(new AudienceStateStruck(state, true, StateSeconds));
        foreach (var tag in tags) ViewerProperty[tag] = ViewerProperty.GetValueOrDefault(tag) + 1;
    }

    public void ConsumeSensationalPoint(int difficulty)
    {
        var fan = Data?.PercentageOfFan ?? 0;
        // Halves round to the even number: difficulty 0 with a fan share of 0.5 gives 2.5, so 2
        // points are lost.
        var loss = (int)MathF.Round((2 * difficulty + 5) * (1 - fan), MidpointRounding.ToEven);
        sensationalPoint -= loss;
        sensationUIQueue.Enqueue(-loss);
        if (sensationalPoint < 0) sensationalPoint = 0;
        ChangeAudienceState(new AudienceStateStruck(AudienceState.Normal, true, StateSeconds));
    }

    public void CheckAudienceState(Character player)
    {
        var marked = new List<AudienceState>();
        foreach (var record in audienceStates)
        {
            if (record.state == AudienceState.Exellent && sensationalPoint < 80) marked.Add(record.state);
            else if (record.state == AudienceState.Boring && sensationalPoint > 20) marked.Add(record.state);
            else if (record.state == AudienceState.Agonal && player.HP > 0.25f * player.FinalMAXHP) marked.Add(record.state);
        }
        foreach (var state in marked) RemoveAudienceState(state);
    }
}
