namespace OnAir.Game;

/// <summary>
/// The game's tuning constants and its monthly event calendar. One instance lives per start-up: the state machine
/// resets and fetches it before the tables are read, and the restart destroys it.
/// </summary>
public partial class GlobalDefine : Singleton<GlobalDefine>
{
    public const float ReviewRate = 0.7f;
    public const float SubscriberInterest = -100;
    public const int NewViewerPerTurn = 2;
    public const int InitViewer = 20;
    public const int ViewerSystemUpdateTicks = 35;
    public const int CommentUpdateTicks = 50;
    public const int CommentIconUpdateTicks = 10;
    public const int MaxNewViewerAmount = 30;
    public const int MinInterest = 35;
    public const int SubscriberRatioCap = 300000;
    public const string BattleEffectPath = "Prefabs/BattleEffect/";
    public const string BattleStatePath = "BattleUI/Buff/";
    public const string BattleLogTemplate = "{0}使用了{1}對{2}造成了{3}傷害";
    public const int HomeSaveTime = 60;
    public const string AndroidLoginName = "playservice";
    public const int CoinsPerAD = 40;
    public const int SkillGachaCount = 3;
    public const float RewardedADCooldown = 1800;
    public const float RefreshCooldown = 300;
    public const int DailyQuestADRefreshLimit = 2;
    public const float FakeADCountDownSec = 15;
    public static readonly TimeSpan TimelimitAfterInterstitial = TimeSpan.FromMinutes(30);
    public static readonly DateTime NewYearEventStart = new(2022, 1, 13);
    public static readonly DateTime NewYearEventEnd = new(2022, 2, 21);
    public static readonly DateTime EventStartDate = new(2024, 1, 1);

    public void Init() { }
}
