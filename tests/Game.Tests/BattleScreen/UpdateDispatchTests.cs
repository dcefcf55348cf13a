/*
 * Checks how the battle screen turns entries of the battle's updateQueue, and a few direct calls,
 * into visible changes. Every test builds its world with Quiet, which pauses the battle and
 * empties the queue, so what follows comes from the test's own steps. A test then enqueues an
 * entry or sets engine fields, runs frames on the host, and reads the screen's views, anchors and
 * MessageQueue. The frame count matters: the screen takes one entry per frame and stops taking
 * them while an effect holds the queue.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>What the screen does with each kind of update entry, one entry per frame, only while nothing holds it.</summary>
public class UpdateDispatchTests
{
    /// <summary>A paused battle whose queue only holds what the test puts in.</summary>
    private static ScreenWorld Quiet()
    {
        // The clear comes last, so entries queued while the world was built or during the first
        // frame are gone too. The caller owns the returned world and must dispose it.
        var w = new ScreenWorld();
        w.Battle.SetPause(true);
        w.Host.RunFrames(1);
        w.Battle.updateQueue.Clear();
        return w;
    }

    /// <summary>
    /// Puts the watched state into one string, so a single comparison checks both what an entry
    /// changed and what it left alone. The names and their order must match the expected strings of
    /// the theory below. The panel0, dead0 and infos0 parts look at enemy 0 only, while cardEffects
    /// and status are sums over all hand areas and all enemy panels.
    /// </summary>
    private static string Snapshot(ScreenWorld w)
    {
        var ui = w.Screen;
        var panel = ui.EnemyInfo[0];
        return string.Join(" ", [
            "held=" + ui.battleEffectController.CurrentActionAnimator.Count,
            "messages=" + string.Join("|", ui.MessageQueue.Select(m => m.Text)),
            "panel0=" + panel.GameObject.ActiveSelf,
            "dead0=" + ui.enemyViews[0]!.Dead,
            "infos0=" + panel.GetComponentsInChildren<BattleInformation>().Count,
            "playerInfos=" + ui.PlayerBattleInfoArea!.ChildCount,
            "cardEffects=" + ui.CardExtraEffectArea.Sum(a => a.ChildCount),
            "status=" + ui.EnemyInfo.Sum(p => p.EnemyStatusEffectArea!.ChildCount),
        ]);
    }

    /// <summary>
    /// A BattleMessage with an empty text builds one from the number, so 12 gives "HP -12", while a
    /// given text is used as it is. Such a message stays in MessageQueue, but an
    /// InstantBattleMessage goes straight onto the panel (infos0=1). One CreateCardEffect entry
    /// adds 3 effects over the hand, and one EnemyStatusUIEffect entry adds 4 in total though it
    /// names only enemy 0. The last three kinds change nothing that Snapshot reads.
    /// </summary>
    [Theory]
    [InlineData(UpdateType.Effect, 0, "", "held=1 messages= panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.BattleMessage, 12f, "", "held=0 messages=HP -12 panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.BattleMessage, 0, "Dodged", "held=0 messages=Dodged panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.EnemyDead, 0, "", "held=0 messages= panel0=False dead0=True infos0=0 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.InstantBattleMessage, 0, "Taunted", "held=0 messages= panel0=True dead0=False infos0=1 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.CreateCardEffect, 0, "Debuff", "held=0 messages= panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=3 status=0")]
    [InlineData(UpdateType.EnemyStatusUIEffect, 0, "Debuff", "held=0 messages= panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=4")]
    [InlineData(UpdateType.BattleLog, 0, "x", "held=0 messages= panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.UpdateUI, 0, "x", "held=0 messages= panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=0")]
    [InlineData(UpdateType.RemoveCardEffeect, 0, "x", "held=0 messages= panel0=True dead0=False infos0=0 playerInfos=0 cardEffects=0 status=0")]
    public void Each_entry_kind_does_its_part_and_leaves_the_queue(UpdateType type, float floatParam, string text, string expected)
    {
        using var w = Quiet();
        var enemy = w.Battle.enemyCharacter[0];
        // Every row carries the same playable setting, so held=0 in the other rows shows that only
        // the Effect kind starts it.
        var setting = new AnimationSetting(new SkillTableData { PrefabEnemyAnchor = "Slash" });
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, [enemy], type, 0, setting, floatParam, text, ""));
        w.Host.RunFrames(1);
        Assert.Empty(w.Battle.updateQueue);
        Assert.Equal(expected, Snapshot(w));
    }

    // A striking effect's hit moment plays "Hit" on its target: an enemy's figure, or the player's panel.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_striking_effects_hit_moment_plays_hit_on_its_target(bool onPlayer)
    {
        using var w = Quiet();
        Character target = onPlayer ? w.Battle.playerCharacter : w.Battle.enemyCharacter[0];
        // The filled anchor has to match the target's side: the player anchor for the player, the
        // enemy anchor for an enemy.
        var setting = new AnimationSetting(onPlayer ? new SkillTableData { PrefabPlayerAnchor = "Slash" } : new SkillTableData { PrefabEnemyAnchor = "Slash" });
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, [target], UpdateType.Effect, 0, setting, 0, "", ""));
        // The trigger fires at the hit moment inside the effect, not when the entry is taken, so
        // one frame would not be a sound wait.
        w.Host.RunSeconds(1);
        var hit = onPlayer ? w.Screen.PlayerAnimator! : w.Screen.enemyViews[0]!.EnemyAnimator!;
        // The other side is checked as well, since a trigger sent to both figures would pass the
        // first assertion.
        var other = onPlayer ? w.Screen.enemyViews[0]!.EnemyAnimator! : w.Screen.PlayerAnimator!;
        Assert.Contains("Hit", hit.FiredTriggers);
        Assert.DoesNotContain("Hit", other.FiredTriggers);
    }

    // Each enemy panel counts the ticks left before the enemy acts: its ticks less the whole ticks it gathered.
    [Theory]
    [InlineData(20, 3.6f, "2.55", 1 - 17 / 20f)]
    [InlineData(20, 0f, "3", 0f)]
    [InlineData(10, 9.9f, "0.15", 1 - 1 / 10f)]
    public void Each_enemy_panel_counts_down_the_ticks_left_before_the_enemy_acts(int ticks, float gathered, string text, float share)
    {
        // Example: 20 ticks with 3.6 gathered count 3 whole ticks, so 17 are left. Each tick left
        // shows as 0.15, which gives 17 * 0.15 = 2.55, and the bar fills 1 - 17/20 = 0.15 of its
        // background. With 9.9 of 10 gathered one tick is still left, so the text is 0.15 and not
        // 0.
        using var w = Quiet();
        var enemy = w.Battle.enemyCharacter[0];
        enemy.BattleTicks = ticks;
        enemy.AccumulateTicks = gathered;
        w.Host.RunFrames(1);
        var panel = w.Screen.EnemyInfo[0];
        Assert.Equal(text, panel.enemyCountDown!.Value);
        // The bar's full length is read from its background, so the test holds for any panel
        // width; two decimals absorb the float rounding.
        var back = panel.enemyCountDownBarBackground!.RectTransform.SizeDelta.X;
        Assert.Equal(back * share, panel.enemyCountDownBar!.RectTransform.SizeDelta.X, 2);
    }

    [Fact]
    public void An_update_card_entry_redraws_that_hand_slot()
    {
        using var w = Quiet();
        // The swap changes the hand in place and the entry names slot 2 by its index. Assert.Same
        // compares references, so the test only means something while slots 0 and 2 hold different
        // card objects.
        var hand = w.Battle.currentActionCard;
        (hand[0], hand[2]) = (hand[2], hand[0]);
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, null, UpdateType.UpdateCard, 2, null, 0, "", ""));
        w.Host.RunFrames(1);
        Assert.Same(hand[2], w.Screen.CardViews.Single(v => v.GetIndex() == 2).GetCurrentActionCard());
    }

    [Fact]
    public void Messages_wait_for_the_hit_moments_of_the_effect_one_per_hit()
    {
        using var w = Quiet();
        var enemies = w.Battle.enemyCharacter;
        var q = w.Battle.updateQueue;
        foreach (var damage in new[] { 11f, 12f, 13f })
            q.Enqueue(new UpdateQueueData(null, [enemies[0]], UpdateType.BattleMessage, 0, null, damage, "", ""));
        // Three entries need three frames at one per frame; the other two show that waiting alone
        // does not put a message on a panel.
        w.Host.RunFrames(5);
        Assert.Equal(3, w.Screen.MessageQueue.Count);
        Assert.Empty(w.Screen.EnemyInfo[0].GetComponentsInChildren<BattleInformation>());

        // one effect on two enemies: two hits, two messages; the entry behind waits for both effects to end
        q.Enqueue(new UpdateQueueData(null, [enemies[0], enemies[1]], UpdateType.Effect, 0, new AnimationSetting(new SkillTableData { PrefabEnemyAnchor = "Slash" }), 0, "", ""));
        // The enemy behind the effect is neither of its targets, so its death can only come from
        // this entry being taken.
        q.Enqueue(new UpdateQueueData(null, [enemies[3]], UpdateType.EnemyDead, 0, null, 0, "", ""));
        w.Host.RunFrames(1);
        Assert.Equal(2, w.Screen.battleEffectController.CurrentActionAnimator.Count);
        // CheckPlaying reads the other way round from its name: it is false while an effect holds
        // the queue and true once nothing does.
        Assert.False(w.Screen.battleEffectController.CheckPlaying());
        w.Host.RunFrames(3);
        Assert.Single(q);

        Assert.True(w.Host.RunUntil(() => w.Screen.battleEffectController.CheckPlaying(), 120));
        // Two hits took two of the three messages, in the order they were queued, so 13 is the one
        // left.
        Assert.Single(w.Screen.MessageQueue);
        Assert.Equal("HP -13", w.Screen.MessageQueue.Peek().Text);
        // The texts are read panel by panel and the first two lists are joined, so the check fixes
        // the order of the messages but not how they are split between the two panels.
        var shown = w.Screen.EnemyInfo.Select(p => p.GetComponentsInChildren<BattleInformation>().Select(b => b.info!.Value).ToList()).ToList();
        Assert.Equal(["HP -11", "HP -12"], shown[0].Concat(shown[1]));
        w.Host.RunFrames(2);
        Assert.Empty(q);
        Assert.True(w.Screen.enemyViews[3]!.Dead);
    }

    [Fact]
    public void Messages_still_waiting_are_dropped_by_the_next_reset()
    {
        using var w = Quiet();
        // No effect is started and no frame runs here, so only Reset can have emptied the queue.
        w.Screen.EnqueueBattleMessage("HP -5", [w.Battle.enemyCharacter[0]]);
        w.Screen.Reset();
        Assert.Empty(w.Screen.MessageQueue);
    }

    [Fact]
    public void The_lasting_shield_effect_plays_once_refreshes_hp_instead_and_goes_down_with_the_shield()
    {
        using var w = Quiet();
        var player = w.Battle.playerCharacter;
        var shield = new AnimationSetting(new SkillTableData { PrefabScreenButtomAnchor = BattleEffectTemplates.DefenceEffect });
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, [player], UpdateType.Effect, 0, shield, 0, "", ""));
        w.Host.RunFrames(1);
        // The object is kept in a local because the checks further down follow this same instance
        // until it is destroyed.
        var lasting = w.Screen.continousDefenceEffect;
        Assert.NotNull(lasting);
        // True here means that the lasting effect, unlike a striking one, does not hold back the
        // entries behind it.
        Assert.True(w.Screen.battleEffectController.CheckPlaying());

        player.block = 30;
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, [player], UpdateType.Effect, 0, shield, 0, "", ""));
        w.Host.RunFrames(1);
        // A second entry for the same shield must not add a second object under the anchor. The HP
        // text with the new block is read one frame later.
        Assert.Equal(1, w.Screen.ScreenEffectPrefabAnchor!.ChildCount);
        w.Host.RunFrames(1);
        Assert.Contains("(30)", w.Screen.playerHP!.Value);

        player.block = 0;
        // With block at 0 the HP update sets "Down" on the effect's animator, and the object is
        // destroyed only some time after, hence the wait.
        w.Screen.ForceToUpdatePlayerHp();
        Assert.True(lasting!.GetComponent<Animator>()!.GetBool("Down"));
        Assert.True(w.Host.RunUntil(() => lasting.IsDestroyed, 120));
    }

    // The level run clears the lasting shield effect when a battle ends: the effect goes at once, shield or not.
    [Fact]
    public void Clearing_the_lasting_animation_removes_the_shield_effect()
    {
        using var w = Quiet();
        var player = w.Battle.playerCharacter;
        // The block stays at 30 to the end, so the effect cannot have gone because the shield ran
        // out.
        player.block = 30;
        var shield = new AnimationSetting(new SkillTableData { PrefabScreenButtomAnchor = BattleEffectTemplates.DefenceEffect });
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, [player], UpdateType.Effect, 0, shield, 0, "", ""));
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "lasting shield shown");
        var lasting = w.Screen.continousDefenceEffect;
        Assert.NotNull(lasting);
        w.Screen.ClearContinousAnimation();
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "lasting animation cleared");
        Assert.True(lasting!.IsDestroyed);
        // The field must be null as well as the object destroyed, or the screen would keep
        // pointing at a dead effect.
        Assert.Null(w.Screen.continousDefenceEffect);
        Assert.Equal(0, w.Screen.ScreenEffectPrefabAnchor!.ChildCount);
    }

    // A chaos state that runs out takes the card effects it put over the hand with it.
    [Fact]
    public void The_card_effects_go_when_the_chaos_state_runs_out()
    {
        using var w = Quiet();
        var player = w.Battle.playerCharacter;
        w.Battle.updateQueue.Enqueue(new UpdateQueueData(null, [player], UpdateType.CreateCardEffect, 0, null, 0, "Debuff", ""));
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "card effects shown");
        // The count of 3 is checked first, as the zero at the end would prove nothing if no effect
        // had appeared.
        Assert.Equal(3, w.Screen.CardExtraEffectArea.Sum(a => a.ChildCount));
        player.AddBattleState(new BattleStateTableData
        {
            Id = 9900, Icon = "BuffIcon_Chaos", EffectType = BattleStateEffectType.Chaos, StateConsumeType = BattleStateConsumeType.Tick, TickTime = 1,
            Effect = new() { [1] = 0f },
        }, 1);
        // The battle is paused, so the state is used up by hand: it lasts 1 tick and 1 is
        // consumed.
        w.Battle.ConsumeBuff(player, 1, 0);
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "chaos ended");
        Assert.Empty(player.battleState);
        Assert.Equal(0, w.Screen.CardExtraEffectArea.Sum(a => a.ChildCount));
    }

    // The hand's costs show each card's cost plus the player's extra consumption, refreshed every frame.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_hands_costs_carry_the_players_extra_consumption(int extra)
    {
        using var w = Quiet();
        var player = w.Battle.playerCharacter;
        player.AddBattleState(new BattleStateTableData
        {
            Id = 9901, Icon = "BuffIcon_ExtraConsume", EffectType = BattleStateEffectType.ExtraConsume, StateConsumeType = BattleStateConsumeType.Times, CastTimes = 1,
            Effect = new() { [1] = extra },
        }, 1);
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "extra consumption " + extra);
        Assert.Equal(extra, player.ConsumeExtend);
        // The loop below would pass on an empty list, so the number of views is fixed first.
        Assert.Equal(3, w.Screen.CardViews.Count);
        foreach (var view in w.Screen.CardViews)
            Assert.Equal((view.GetCurrentActionCard()!.Cost + extra).ToString(), view.Cost!.Value);
    }

    [Fact]
    public void A_missing_effect_template_plays_nothing_there_and_the_other_anchors_still_play()
    {
        using var w = Quiet();
        var enemy = w.Battle.enemyCharacter[0];
        var setting = new AnimationSetting(new SkillTableData { PrefabPlayerAnchor = "NoSuchEffect", PrefabEnemyAnchor = "Slash" });
        // Called directly, without the queue: the unknown template is logged as an error, and the
        // call still goes on to the enemy anchor.
        w.Screen.PlayEffectPrefab(new UpdateQueueData(null, [enemy], UpdateType.Effect, 0, setting, 0, "", ""));
        Assert.Equal(0, w.Screen.PlayerEffectPrefabAnchor!.ChildCount);
        Assert.Single(w.Screen.battleEffectController.CurrentActionAnimator);
        Assert.True(w.Logs.Contains(LogLevel.Error, "Scene Object not found : NoSuchEffect"));
    }

    [Fact]
    public void A_panel_past_the_engine_enemies_stops_the_refresh_with_an_error()
    {
        using var w = Quiet();
        // The screen keeps its panel 3 while the engine list gets shorter. The refresh has to log
        // this and not throw, or RunFrames would fail before the assertion.
        w.Battle.enemyCharacter.RemoveAt(3);
        w.Host.RunFrames(1);
        Assert.True(w.Logs.Contains(LogLevel.Error, "Enemy : data out of range"));
    }

    [Fact]
    public void A_fleeing_enemy_loses_its_panel_at_once()
    {
        using var w = Quiet();
        // No frame runs between the call and the checks, so the panel must be hidden by the call
        // itself; panel 1 shows that its neighbour stays.
        w.Screen.RemoveEnemyHpFromBattle(w.Battle.enemyCharacter[2]);
        Assert.False(w.Screen.EnemyInfo[2].GameObject.ActiveSelf);
        Assert.True(w.Screen.EnemyInfo[1].GameObject.ActiveSelf);
    }
}
