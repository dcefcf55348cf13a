/*
 * Writes the battle's numbers to the screen: HP, mana, state icons and the two switches of the top
 * bar. The ForceToUpdate methods read the live characters from currentBattleManager and do nothing
 * without a battle. The click handlers change the state through the host or the battle first and
 * then redraw the button from it, so the picture follows the stored value.
 */
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

public partial class BattleUI
{
    public const int MaxMana = 10;

    /// <summary>The player's HP text and bar; the bar stays inside its back even when HP is above the maximum.</summary>
    public void UpdatePlayerHp(float currentHp, float MaxHP, float currentBlock)
    {
        // The casts cut fractions off: 87.9 of 120 HP with a block of 15.5 reads 87/120(15), and
        // 0.5 HP reads 0.
        if (playerHP != null)
            playerHP.Value = currentBlock > 0
                ? (int)currentHp + "/" + (int)MaxHP + "<color=#B6E9F0FF>(" + (int)currentBlock + ")</color>"
                : (int)currentHp + "/" + (int)MaxHP;
        // The standing shield has no end of its own; once the block is gone its animator is told
        // to go down. IsAlive guards against an effect already destroyed.
        if (currentBlock <= 0 && continousDefenceEffect.IsAlive())
            continousDefenceEffect!.GetComponent<Animator>()?.SetBool("Down", true);
        if (playerHpBar != null && playerHpBarBg != null) BattleUiKit.SizeBar(playerHpBar, playerHpBarBg, UIBattle_EnemyInfo.Share(currentHp, MaxHP));
    }

    public void UpdateMana(int currentMana)
    {
        if (playerMana != null) playerMana.Value = currentMana + "/ " + MaxMana;
        if (playerManaBar != null && playerManaBarBg != null) BattleUiKit.SizeBar(playerManaBar, playerManaBarBg, UIBattle_EnemyInfo.Share(currentMana, MaxMana));
    }

    public void ForceToUpdatePlayerHp()
    {
        if (currentBattleManager?.playerCharacter is { } p) UpdatePlayerHp(p.HP, p.FinalMAXHP, p.block);
    }

    public void ForceToUpdateEnemyHp()
    {
        var enemies = currentBattleManager?.enemyCharacter;
        if (enemies == null) return;
        // Panel i shows enemy i, so both lists must keep the same order; the shorter one ends the
        // loop.
        for (var i = 0; i < EnemyInfo.Count && i < enemies.Count; i++)
            EnemyInfo[i].UpdateEnemyHp(enemies[i].HP, enemies[i].FinalMAXHP, enemies[i].block);
    }

    /// <summary>The player's state icons, one per kind of state, the shield first; then the hand's costs.</summary>
    public void UpdatePlayerBattleState()
    {
        var battle = currentBattleManager;
        if (battle == null) return;
        var player = battle.playerCharacter;
        var slot = 0;
        // The shield comes from the block value and not from a state, so it has no data and no
        // press handlers.
        if (player.block > 0)
            UIBattle_EnemyInfo.ShowStateSlot(PlayerBattleStateObject, PlayerBattleStateArea, BattleStatePrefab, slot++, GlobalDefine.BattleStatePath + "BuffIcon_Defend", null, null, null);
        foreach (var state in player.GetNonrepeativeState())
            UIBattle_EnemyInfo.ShowStateSlot(PlayerBattleStateObject, PlayerBattleStateArea, BattleStatePrefab, slot++, GlobalDefine.BattleStatePath + state.Icon,
                state, OnPressDownBattleState, OnPressUpBattleState);
        // The counter now holds the slots in use: a shield and two states fill 0 to 2 and leave 3,
        // so older icons from there on are surplus.
        UIBattle_EnemyInfo.TrimSlots(PlayerBattleStateObject, slot);
        foreach (var view in CardViews) view.CheckCardCost(player.ConsumeExtend);
    }

    private bool HasAutomatic => Host.Data?.GameModes.Contains(GameMode.Automatic) ?? false;

    private void UpdateAutoSwitch()
    {
        var on = HasAutomatic;
        // The lock goes before on and off; without a battle an unlocked switch shows off.
        if (AutoSwitch != null) AutoSwitch.Sprite = !on ? AutoSwitchLock : currentBattleManager?.isAutoAttack == true ? AutoSwitchOn : AutoSwitchOff;
        if (AutoSwitchButton != null) AutoSwitchButton.Interactable = on;
    }

    public void UpdateBattleSpeedUI()
    {
        var data = Host.Data;
        var pass = data?.IsBattleSpeedPassPurchase ?? false;
        if (AccelerateSwitchButton != null) AccelerateSwitchButton.Interactable = pass;
        if (AccelerateSwitch == null) return;
        // The pass can be true only when data exists, so data is not null past the lock. A speed
        // other than 1 or 1.5 shows the picture for two.
        AccelerateSwitch.Sprite = !pass ? AccelerateLock : data!.BattleSpeed switch
        {
            1f => AccelerateOne,
            1.5f => AccelerateOnePointFive,
            _ => AccelerateTwo,
        };
    }

    public void OnClickSwitchAuto()
    {
        if (!HasAutomatic || currentBattleManager == null) return;
        currentBattleManager.SwitchAutoAttack();
        UpdateAutoSwitch();
    }

    public void OnClickAccelerate()
    {
        // The host changes the speed first, as the button is redrawn from the host's data.
        Host.SetBattleSpeed();
        UpdateBattleSpeedUI();
        currentBattleManager?.SetBattleSpeed();
    }

    public void SetBattlePause()
    {
        Host.SetBattlePause(true);
        Host.ShowScreen(UITAG.BattlePause);
    }
}
