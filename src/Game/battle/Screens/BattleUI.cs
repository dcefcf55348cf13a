/*
 * Draws a running battle from the state and the update queue of its BattleManager. Init clears the
 * last battle, then builds one panel and one view entry per enemy. Both lists are matched by index
 * with the manager's enemyCharacter, so all three must keep their order during a battle. OnFrame
 * ticks the effects, lets Dispatch turn one queued entry into animations, texts or card changes,
 * then copies current values to the panels. A click on an enemy goes back to the manager as a
 * selection.
 */
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The screen of a running battle and the presentation end of the battle engine: it takes at most one update
/// entry per frame, only while no effect holds the battle, so texts, hits and deaths appear one after another.
/// It never joins the screen stack, and it is kept across battles.
/// </summary>
public partial class BattleUI : UIControllerBasic, IBattleScreen
{
    public const string TemplatePath = "UIComponent/BattleUI";

    // switch sprites
    public Sprite? AutoSwitchOn, AutoSwitchOff, AutoSwitchLock, AccelerateOne, AccelerateOnePointFive, AccelerateTwo, AccelerateLock;

    // templates
    /// <summary>The player's texts rise over the stage's light ground, on a plate the width of the text.</summary>
    public Func<GameObject?, GameObject> BattleInfo = p => BattleInformation.Build(p, 64, PlayerInfoWidth, plate: new System.Numerics.Vector2(0, 90));

    /// <summary>The player's texts' box, within the screen where it stands.</summary>
    public const float PlayerInfoWidth = 440;
    /// <summary>
    /// An enemy panel's origin is its top edge: the text stands on it and rises from there, on a plate the width of
    /// its text, as it rises over the figure and the stage's light sky and ground.
    /// </summary>
    public Func<GameObject?, GameObject> BattleEnemyInfo = p => BattleInformation.Build(p, 80, plate: new System.Numerics.Vector2(0, 100), standing: true);
    public Func<GameObject?, GameObject> BattleStatePrefab = UIBattle_EnemyInfo.StateIcon;
    /// <summary>
    /// Init reads a UIBattle_EnemyInfo from the returned object without a null check, so a
    /// replacement factory must put that component on the root.
    /// </summary>
    public Func<GameObject?, GameObject> EnemyInfoPrefab = UIBattle_EnemyInfo.Build;
    public Func<GameObject?, GameObject> FocusPrefab = BuildFocus;
    public Func<GameObject?, GameObject> ManaNotEnough = BuildManaNotEnough;
    public Func<GameObject?, GameObject> CardPrefab = BattleUICard.Build;

    // places
    public GameObject? PlayerBattleInfoArea, PlayerBattleStateArea, ManaErrorArea, PlayerEffectPrefabAnchor, ScreenEffectPrefabAnchor, CardViewRoot;
    public List<GameObject> CardExtraEffectArea = [];
    public List<GameObject> CardViewAnchors = [];

    // widgets
    public Text? playerHP, playerMana;
    public Image? playerHpBar, playerManaBar, playerHpBarBg, playerManaBarBg;
    public Image? AutoSwitch, AccelerateSwitch;
    public Button? AutoSwitchButton, AccelerateSwitchButton;
    public GameObject? info;
    public Text? infoText, infoName, NextLabel;
    public List<Image> CarddeckImage = [];
    public Animator? PlayerAnimator;
    public Animator? CameraAnimator;

    // kept by code
    public BattleAnimationController battleEffectController = new();
    public Dictionary<int, GameObject> ATBIndicator = [];
    public List<BattleUICard> CardViews = [];
    /// <summary>
    /// An entry is null for an enemy that had no anchor in Init, and a view may be destroyed before
    /// its entry goes, so readers test IsAlive first.
    /// </summary>
    public List<EnemyView?> enemyViews = [];
    public List<UIBattle_EnemyInfo> EnemyInfo = [];
    public Queue<(string Text, Character Target)> MessageQueue = new();
    public List<GameObject> PlayerBattleStateObject = [];
    public GameObject? continousDefenceEffect;
    public GameObject? FocusObject;
    public BattleManager? currentBattleManager;
    public bool updatePlayerHpFlag;

    /// <summary>
    /// Until another host is set, this one has no saved data, so Show opens no tutorial page, and
    /// it reports the battle state as active.
    /// </summary>
    public IBattleScreenHost Host = new NullBattleScreenHost();

    public void Init(BattleManager battleManager, Character player, List<Enemy> enemies, List<GameObject> enemiesParent, GameObject CanvasRoot)
    {
        // Must come first: the loop below appends to enemyViews and EnemyInfo, and leftovers would
        // shift the indexes away from their enemies.
        Reset();
        if (NextLabel != null) NextLabel.Value = Host.Text(NextText);
        currentBattleManager = battleManager;
        // A fresh controller keeps effects of the previous battle from holding back the first
        // entries of this one.
        battleEffectController = new BattleAnimationController();
        UpdatePlayerHp(player.HP, player.FinalMAXHP, player.block);
        UpdateMana(player.Mana);
        SetUpCards(battleManager.currentActionCard);
        SetUpDeck();
        PlayerBattleStateObject.Clear();
        var revealHp = player.GetHasAbility(EquipmentAbility.MonsterHPInfo);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var anchor = i < enemiesParent.Count ? enemiesParent[i] : null;
            // Null is added, not skipped, to keep the indexes aligned: with three enemies and two
            // anchors, enemyViews[2] is null while EnemyInfo[2] is still the third enemy's panel.
            enemyViews.Add(anchor == null ? null : EnemyView.Create(enemy, anchor, OnClickEnemy));
            var panel = EnemyInfoPrefab(CanvasRoot);
            // The panel is built under the canvas root, not the anchor, so it takes the anchor's
            // position once here and does not follow it later.
            if (anchor != null) panel.Transform.Position = anchor.Transform.Position;
            var enemyInfo = panel.GetComponent<UIBattle_EnemyInfo>()!;
            enemyInfo.UpdateEnemyHp(enemy.HP, enemy.FinalMAXHP, enemy.block);
            enemyInfo.SetUIViewBySkill(revealHp);
            EnemyInfo.Add(enemyInfo);
        }
        BattleUiKit.DestroyChildren(PlayerBattleStateArea);
        BattleUiKit.DestroyChildren(PlayerBattleInfoArea);
        UpdateAutoSwitch();
        UpdateBattleSpeedUI();
    }

    /// <summary>Shows the screen, then the first battle tutorial page not yet seen, which pauses the battle.</summary>
    public override void Show()
    {
        info?.SetActive(false);
        base.Show();
        var data = Host.Data;
        if (data == null) return;
        UITAG tag;
        // Each flag is set as its page is chosen, so one call opens one page at most: if only the
        // first flag is set, this call picks Newbie_SkillQueue and the next Show picks
        // Newbie_Audience.
        if (!data.Newbie_FirstBattle) { data.Newbie_FirstBattle = true; tag = UITAG.Newbie_FirstBattle; }
        else if (!data.Newbie_SkillQueue) { data.Newbie_SkillQueue = true; tag = UITAG.Newbie_SkillQueue; }
        else if (!data.Newbie_Audience) { data.Newbie_Audience = true; tag = UITAG.Newbie_Audience; }
        else return;
        Host.RequestSave();
        Host.ShowScreen(tag);
        Host.SetBattlePause(true);
    }

    public override void Close() => base.Close();

    /// <summary>While shown, every frame: in a battle or level one update entry at most, the panels, mana and states; in every state the HP refresh.</summary>
    protected override void Update() => OnFrame();

    private void OnFrame()
    {
        // Runs on unscaled time and before the battle check, so effects keep their own pace when
        // the time scale changes or the game is outside the battle state.
        battleEffectController.Tick(Runtime.Time.UnscaledDeltaTime);
        var battle = currentBattleManager;
        if (battle != null && Host.InBattleState)
        {
            // CheckPlaying returning true is the permission to take the next entry. An effect
            // started by Dispatch can close this gate for the following frames, which keeps the
            // entries in sequence.
            if (battle.updateQueue.Count > 0 && battleEffectController.CheckPlaying()) Dispatch(battle.updateQueue.Dequeue());
            RefreshEnemyPanels(battle);
            UpdateMana(battle.playerCharacter.Mana);
            SetUsableColor();
            UpdatePlayerBattleState();
        }
        // Stands outside the battle check, so a refresh asked for as the battle ends is still
        // carried out.
        if (!updatePlayerHpFlag) return;
        ForceToUpdatePlayerHp();
        ForceToUpdateEnemyHp();
        updatePlayerHpFlag = false;
    }

    /// <summary>Handles one update entry by its kind; kinds the screen does not show are dropped.</summary>
    public void Dispatch(UpdateQueueData entry)
    {
        switch (entry.Type)
        {
            case UpdateType.Effect:
                PlayerAnimation(entry);
                PlayEffectPrefab(entry);
                break;
            case UpdateType.BattleMessage:
                // A non-zero FloatParam wins over StringParam: 12 yields "HP -" followed by
                // FloatText(12), while 0 shows StringParam as it is.
                EnqueueBattleMessage(entry.FloatParam != 0 ? "HP -" + UIBattle_EnemyInfo.FloatText(entry.FloatParam) : entry.StringParam, entry.Target);
                break;
            case UpdateType.EnemyDead:
                EnemyDie(entry.Target);
                break;
            case UpdateType.UpdateCard:
                ReplaceCard(entry.IntParam);
                break;
            case UpdateType.InstantBattleMessage:
                foreach (var t in entry.Target ?? []) CreateBattleInfo(entry.StringParam, t);
                break;
            case UpdateType.CreateCardEffect:
                CreateExtraCardEffect(entry.StringParam, entry.StringParam2);
                break;
            case UpdateType.EnemyStatusUIEffect:
                CreateEnemyStatusEffect(entry.StringParam, entry.StringParam2);
                break;
        }
    }

    private void RefreshEnemyPanels(BattleManager battle)
    {
        for (var i = 0; i < EnemyInfo.Count; i++)
        {
            // Fewer enemies than panels breaks the index pairing, so the refresh stops: with three
            // panels and two enemies, panels 0 and 1 are refreshed and panel 2 is not.
            if (i >= battle.enemyCharacter.Count)
            {
                Log.Error("Enemy : data out of range");
                return;
            }
            var enemy = battle.enemyCharacter[i];
            // AccumulateTicks is cut to whole ticks before the subtraction, so the count drops
            // only on full ticks: 10 - (int)3.7 gives 7.
            EnemyInfo[i].UpdateEnemyCountDown(enemy.BattleTicks - (int)enemy.AccumulateTicks, enemy.BattleTicks);
            EnemyInfo[i].UpdateBattleState(enemy, OnPressDownBattleState, OnPressUpBattleState);
        }
    }

    public void Reset()
    {
        foreach (var go in ATBIndicator.Values) GameObject.Destroy(go);
        foreach (var view in CardViews) GameObject.Destroy(view.GameObject);
        CardViews.Clear();
        BattleUiKit.DestroyChildren(CardViewRoot);
        ATBIndicator.Clear();
        MessageQueue.Clear();
        foreach (var view in enemyViews)
            if (view.IsAlive()) GameObject.Destroy(view!.GameObject);
        enemyViews.Clear();
        foreach (var panel in EnemyInfo)
            if (panel.IsAlive()) GameObject.Destroy(panel.GameObject);
        EnemyInfo.Clear();
    }

    public void ClearContinousAnimation()
    {
        if (continousDefenceEffect == null) return;
        GameObject.Destroy(continousDefenceEffect);
        continousDefenceEffect = null;
        UpdatePlayerBattleState();
    }

    public void PlayPlayerDie() => CameraAnimator?.SetTrigger("Die");

    /// <summary>A defence while the saved player holds a shield.</summary>
    public bool CheckContinuousStatus(ActionType type) => type == ActionType.Defence && Host.Data?.playerCharacter?.block > 0;

    // IBattleScreen: the engine's direct hooks
    public void RemoveEnemyHpFromBattle(Enemy e)
    {
        // Only hides the panel. Taking it out of EnemyInfo would move the later panels to the
        // wrong enemies.
        if (GetEnemyInfoByCharater(e) is { } panel) panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Only raises the flag, so several requests in a frame cost one refresh. OnFrame then
    /// refreshes the enemies' HP as well as the player's and clears it.
    /// </summary>
    public void SetForceToUpdatePlayerHp() => updatePlayerHpFlag = true;

    public void RemoveExtraCardEffect()
    {
        foreach (var place in CardExtraEffectArea) BattleUiKit.DestroyChildren(place);
    }

    public void RemoveEnemyStatusEffect()
    {
        foreach (var panel in EnemyInfo) panel.RemoveEnemyStatusEffect();
    }

    public void CreateExtraCardEffect(string prefabName, string trigger)
    {
        foreach (var place in CardExtraEffectArea)
        {
            // An occupied place is skipped, so a repeated call neither stacks a second effect nor
            // restarts the first; RemoveExtraCardEffect frees the places.
            if (place.ChildCount > 0) continue;
            var go = Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + prefabName, place);
            if (go == null)
            {
                Log.Error("Scene Object not found : " + prefabName);
                return;
            }
            go.GetComponent<Animator>()?.SetTrigger(trigger);
        }
    }

    public void CreateEnemyStatusEffect(string prefabName, string trigger)
    {
        foreach (var panel in EnemyInfo) panel.CreateEnemyStatusEffect(prefabName, trigger);
    }

    public UIBattle_EnemyInfo? GetEnemyInfoByCharater(Character character)
    {
        // Matches the instance, not equal values. No battle or no match gives -1, which the range
        // check below turns into null.
        var i = currentBattleManager?.enemyCharacter.FindIndex(e => ReferenceEquals(e, character)) ?? -1;
        return i >= 0 && i < EnemyInfo.Count ? EnemyInfo[i] : null;
    }

    public EnemyView? GetEnemyViewByCharater(Character character) =>
        enemyViews.Find(v => v.IsAlive() && v!.IsSameEnemy(character));

    public void EnemyDie(List<Character>? characters)
    {
        var battle = currentBattleManager;
        if (battle == null || characters == null) return;
        for (var i = 0; i < battle.enemyCharacter.Count; i++)
        {
            // Dead enemies stay in the lists, with their panels hidden, so the indexes of the
            // others hold.
            if (!characters.Contains(battle.enemyCharacter[i])) continue;
            if (i < EnemyInfo.Count) EnemyInfo[i].GameObject.SetActive(false);
            if (i < enemyViews.Count && enemyViews[i].IsAlive()) enemyViews[i]!.PlayDie();
        }
    }

    public void OnClickEnemy(Enemy enemy)
    {
        // A refused selection returns before the old mark is destroyed, so the current focus
        // stays.
        if (currentBattleManager == null || !currentBattleManager.OnPlayerSelectEnemy(enemy)) return;
        if (FocusObject != null) GameObject.Destroy(FocusObject);
        FocusObject = GetEnemyViewByCharater(enemy) is { } view ? FocusPrefab(view.GameObject) : null;
    }
}
