/*
 * Plays battles through the whole battle screen on a headless host, tapping cards, enemies and
 * switches as a player would and then comparing the views with the battle's state. ScreenWorld
 * brings together the host, the Battle, the Screen, the captured Logs and a ScreenHost that notes
 * pages, pauses, quits and saves. A tap changes the battle through the screen, and frames must
 * then run for animations, texts and effects to follow. A GameData without its seen flags opens a
 * tutorial page and pauses, so tests that need a clear, running battle pass AllPagesSeen.
 */
using OnAir.Engine;
using OnAir.Desktop.Road;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.BattleScreen;

public class BattleScreenTests
{
    [Theory]
    [InlineData(ActionType.Defence, 5f, true)]
    [InlineData(ActionType.Defence, 0f, false)]
    [InlineData(ActionType.Attack, 5f, false)]
    public void The_continuous_status_is_a_defence_while_the_saved_player_holds_a_shield(ActionType type, float block, bool expected)
    {
        // Only the saved GameData is given a shield here; the battle's own player is not touched.
        // Both conditions are needed: a defence with block 0 fails, and so does an attack with
        // block 5.
        using var w = new ScreenWorld(data: new GameData { playerCharacter = new Character { block = block } });
        Assert.Equal(expected, w.Screen.CheckContinuousStatus(type));
    }

    [Fact]
    public void A_four_enemy_battle_shows_its_figures_panels_and_hand()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(2);
        Assert.Equal(4, w.Screen.enemyViews.Count(v => v.IsAlive()));
        Assert.Equal(4, w.Screen.EnemyInfo.Count);
        Assert.Equal(3, w.Screen.CardViews.Count);
        for (var i = 0; i < 3; i++)
        {
            // Views are looked up by their slot index, because their order in CardViews need not
            // match the hand.
            var view = w.Screen.CardViews.Single(v => v.GetIndex() == i);
            Assert.Same(w.Battle.currentActionCard[i], view.GetCurrentActionCard());
            // The cost shown includes the player's ConsumeExtend and is not the card's bare cost.
            Assert.Equal((w.Battle.currentActionCard[i].Cost + w.Battle.playerCharacter.ConsumeExtend).ToString(), view.Cost!.Value);
        }
        var p = w.Battle.playerCharacter;
        // Both numbers are cut to whole ones, not rounded, before they are joined.
        Assert.Equal((int)p.HP + "/" + (int)p.FinalMAXHP, w.Screen.playerHP!.Value);
        Assert.DoesNotContain(w.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Tapping_an_enemy_targets_it_and_marks_it()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(2);
        var view = w.Screen.enemyViews[1]!;
        w.Host.Tap(view.GameObject);
        Assert.Same(w.Battle.enemyCharacter[1], w.Battle.enemyCharacter[w.Battle.EnemySelectedIndex]);
        Assert.NotNull(w.Screen.FocusObject);
        // The focus mark hangs under the tapped enemy's figure, so its parent tells which enemy is
        // marked.
        Assert.Same(view.GameObject, w.Screen.FocusObject!.Parent);
    }

    // A press that began on an enemy selects it when it is released, wherever the release lands.
    [Fact]
    public void A_press_on_an_enemy_released_beside_it_still_selects_it()
    {
        using var w = new ScreenWorld(data: AllPagesSeen());
        w.Host.RunFrames(2);
        var view = w.Screen.enemyViews[1]!;
        w.Host.Press(view.GameObject);
        // The pointer goes up 400 units to the right of where it went down. The press alone
        // decides which enemy is selected.
        w.Host.Release(w.Host.PositionOf(view.GameObject) + new System.Numerics.Vector2(400, 0));
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "enemy pressed and released beside it");
        Assert.Same(w.Battle.enemyCharacter[1], w.Battle.enemyCharacter[w.Battle.EnemySelectedIndex]);
        Assert.Same(view.GameObject, w.Screen.FocusObject!.Parent);
    }

    // A fallen enemy's figure stays down: a later hit, attack or cast plays nothing over its death.
    [Theory]
    [InlineData("Hit")]
    [InlineData("Attack")]
    [InlineData("Cast")]
    public void A_fallen_enemys_figure_takes_no_later_animation(string trigger)
    {
        using var w = new ScreenWorld(data: AllPagesSeen());
        w.Host.RunFrames(2);
        var view = w.Screen.enemyViews[0]!;
        // The trigger is first shown to work on the living figure, so its having no effect later
        // can only be due to the death.
        view.SetTrigger(trigger);
        w.Host.RunFrames(2);
        Assert.Equal(trigger, view.EnemyAnimator!.GetCurrentAnimatorStateInfo().Name);
        view.PlayDie();
        w.Host.RunFrames(2);
        view.SetTrigger(trigger);
        w.Host.RunFrames(2);
        Assert.Equal("Die", view.EnemyAnimator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void The_pause_button_pauses_and_opens_the_pause_dialog()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(1);
        w.Host.Tap(w.Host.Find("BattleUI/Pause"));
        Assert.True(w.ScreenHost.Paused);
        Assert.Equal([UITAG.BattlePause], w.ScreenHost.Shown);
    }

    [Fact]
    public void A_tap_on_a_card_with_enough_mana_uses_it_and_the_used_view_takes_no_second_tap()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(1);
        // Set high enough that the cost of the card cannot be what stops the tap.
        w.Battle.playerCharacter.Mana = 10;
        var view = w.Screen.CardViews.Single(v => v.GetIndex() == 0);
        var used = view.GetCurrentActionCard();
        w.Host.Tap(view.GameObject);
        // The view leaves CardViews within the tap itself, and slot 0 already holds another card
        // by then.
        Assert.DoesNotContain(view, w.Screen.CardViews);
        Assert.NotSame(used, w.Battle.currentActionCard[0]);
        var mana = w.Battle.playerCharacter.Mana;
        // Called on the old view directly, as a second tap during its fade would do. Mana was read
        // after the first use, so any further payment would show.
        view.OnClickCard();
        Assert.Equal(mana, w.Battle.playerCharacter.Mana);
    }

    [Fact]
    public void A_used_card_view_fades_and_stays_under_the_root_until_the_reset()
    {
        using var w = new ScreenWorld(playerBonus: 25);
        w.Host.RunFrames(1);
        var used = new List<BattleUICard>();
        // Three limits end the loop: 60 taps, six cards used, or the battle's end. Taking the tap
        // count modulo 3 goes round the three slots, so one card that has to wait does not hold up
        // the rest.
        for (var tap = 0; tap < 60 && used.Count < 6 && !w.Rig.Ended; tap++)
        {
            w.Battle.playerCharacter.Mana = 10;
            var view = w.Screen.CardViews.Single(v => v.GetIndex() == tap % 3);
            w.Host.Tap(view.GameObject);
            // a card waits while an effect still plays; the player taps again a moment later
            if (w.Screen.CardViews.Contains(view))
            {
                w.Host.RunSeconds(0.2f);
                continue;
            }
            used.Add(view);
            // Waits until just after the fade is over. The view must still exist then, and the
            // root must hold the hand's views plus every used one.
            w.Host.RunSeconds(BattleUICard.UseSeconds + 0.1f);
            Assert.True(view.IsAlive(), "the used card went before the reset");
            Assert.Equal(w.Screen.CardViews.Count + used.Count, w.Screen.CardViewRoot!.ChildCount);
        }
        // If almost every tap had to wait, the checks in the loop would hardly have run, so at
        // least three cards must have been used.
        Assert.True(used.Count >= 3, "too few cards were played to tell");
        w.Screen.Reset();
        w.Host.RunFrames(1);
        Assert.All(used, v => Assert.False(v.IsAlive()));
        Assert.Equal(0, w.Screen.CardViewRoot!.ChildCount);
    }

    [Fact]
    public void A_tap_without_enough_mana_shows_the_mark_and_uses_nothing()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(1);
        w.Battle.playerCharacter.Mana = 0;
        var view = w.Screen.CardViews.Single(v => v.GetIndex() == 1);
        var card = view.GetCurrentActionCard();
        w.Host.Tap(view.GameObject);
        Assert.Same(card, w.Battle.currentActionCard[1]);
        Assert.Equal(1, w.Screen.ManaErrorArea!.ChildCount);
        var markX = w.Screen.ManaErrorArea.GetChild(0).Transform.Position.X;
        // The mark comes up at the X of the card that was tapped, not at a fixed place on the
        // screen.
        Assert.Equal(view.Transform.Position.X, markX, 1);
    }

    [Fact]
    public void Each_tap_without_enough_mana_shows_its_own_chinese_mark_that_rises_clear_of_the_pile_preview()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(1);
        w.Battle.playerCharacter.Mana = 0;
        var next = w.Screen.NextLabel!;
        Assert.Equal(ScreenWorld.Shipped.GetLocaliztionText(BattleUI.NextText), next.Value);
        // Every card is tapped once here and the first one again below, so there must be one mark
        // more than there are cards. ToList keeps the loop independent of changes to CardViews.
        foreach (var view in w.Screen.CardViews.ToList()) w.Host.Tap(view.GameObject);
        // Put in place after the first round of taps, so it records the drawing order only from
        // the last tap on.
        var log = new NewPlayerBattleTests.DrawLog(w.Host.Renderer.CanvasSize);
        w.Host.Renderer = log;
        w.Host.Tap(w.Screen.CardViews[0].GameObject);
        w.Host.RunFrames(1);
        var marks = w.Screen.ManaErrorArea!.Children.ToList();
        Assert.Equal(w.Screen.CardViews.Count + 1, marks.Count);
        var mark = marks[^1];
        var text = mark.GetComponent<BattleInformation>()!.info!;
        // the mark is seen: it rises from over the hand and is drawn after every card, not under them
        var said = log.Order.FindIndex(o => o is string run && run.Length > 0 && text.Value.Contains(run, StringComparison.Ordinal));
        // The position is -1 when no drawn run of text belongs to the mark. It must be ruled out
        // first, or the comparison with the cards would mean nothing.
        Assert.True(said >= 0, "the mark was not drawn");
        foreach (var card in w.Screen.CardViews)
            Assert.True(log.Order.LastIndexOf(card.CardImage!.Sprite!.Texture) < said, "a card is drawn over the mark");
        Assert.Contains(ScreenWorld.Shipped.GetLocaliztionText(BattleUI.ManaNotEnoughText), text.Value);
        // Rich-text tags are removed first, since their names are Latin letters too. After that no
        // two Latin letters may stand side by side.
        Assert.DoesNotMatch("[A-Za-z]{2,}", System.Text.RegularExpressions.Regex.Replace(text.Value, "<[^>]*>", ""));
        // The mark is sampled every 0.1 s as it rises, for up to 1.2 s, and the loop stops early
        // once it is gone.
        for (var t = 0f; t < 1.2f && mark.IsAlive(); t += 0.1f)
        {
            var at = ScreenRects.Of(text.RectTransform);
            Assert.False(ScreenRects.Overlap(at, ScreenRects.Of(next.RectTransform)), $"the mark covers the pile preview at {t:0.0} s");
            // it reads on any card's colour and leaves the card's cost in sight
            foreach (var card in w.Screen.CardViews)
                Assert.False(ScreenRects.Overlap(at, ScreenRects.Of(card.CostImage!.RectTransform)), $"the mark covers a card's cost at {t:0.0} s");
            ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, $"mana mark at {t:0.0} s");
            w.Host.RunSeconds(0.1f);
        }
    }

    [Fact]
    public void A_hit_text_rises_from_over_its_panels_top_edge_never_across_it()
    {
        using var w = new ScreenWorld();
        // A paused battle adds no hit texts of its own, so the two made here are the only ones to
        // be found.
        w.Battle.SetPause(true);
        w.Host.RunFrames(1);
        var enemy = w.Battle.enemyCharacter[0];
        var player = w.Battle.playerCharacter;
        w.Screen.CreateBattleInfo("HP -8", enemy);
        w.Screen.CreateBattleInfo("HP -35", player);
        var panel = w.Screen.GetEnemyInfoByCharater(enemy)!.GameObject;
        var cases = new[]
        {
            (Text: panel.GetComponentsInChildren<BattleInformation>().Single().info!, Panel: panel.FindDeep("Plate")!),
            (Text: w.Screen.PlayerBattleInfoArea!.GetComponentInChildren<BattleInformation>()!.info!, Panel: w.Screen.GameObject.FindDeep("PlayerPanel")!),
        };
        for (var t = 0f; t < 1.2f; t += 0.1f)
        {
            foreach (var (text, under) in cases)
            {
                if (!text.IsAlive()) continue;
                var top = ScreenRects.Of(under.RectTransform!).Max.Y;
                // The glyph height is the box height times FontSize / BattleInformation.Height,
                // centred in the box. In a box from 0 to 40 whose font is half of Height, the
                // glyphs are 20 high and run from 10 to 30. Their lower edge, 10, is the value
                // compared with the panel's top.
                var (min, max) = ScreenRects.Of(text.RectTransform);
                // the glyphs stand in the box's middle line
                var glyphs = (min.Y + max.Y) / 2 - (max.Y - min.Y) * text.FontSize / BattleInformation.Height / 2;
                Assert.True(glyphs >= top - 0.5f, $"'{text.Value}' at {t:0.0} s runs into {under.Name}'s top edge ({glyphs} under {top})");
            }
            w.Host.RunSeconds(0.1f);
        }
    }

    [Fact]
    public void An_attack_tapped_on_an_enemy_shows_its_hit_at_half_size_standing_on_the_panels_top_edge_and_every_hit_reads_on_its_plate()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "battle");
        w.Battle.playerCharacter.Mana = 10;
        // Takes the first card in the hand that is an attack on a single enemy. FindIndex gives -1
        // if the hand has none, which the next line reports by itself.
        var slot = w.Battle.currentActionCard.FindIndex(c => c.SkillTableDataCache is { Type: ActionType.Attack, Target: CharacterType.Enemy });
        Assert.True(slot >= 0, "no attack in the hand");
        w.Host.Tap(w.Screen.CardViews.Single(v => v.GetIndex() == slot).GameObject);
        // The panel is found through the selected index, because the attack goes to the selected
        // enemy.
        var panel = w.Screen.EnemyInfo[w.Battle.EnemySelectedIndex].GameObject;
        Assert.True(w.Host.RunUntil(() => panel.GetComponentInChildren<BattleInformation>() != null, 600), "no hit text over the panel");
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "hit text over the enemy's panel");
        var box = ScreenRects.Of(panel.GetComponentInChildren<BattleInformation>()!.GameObject.RectTransform!);
        var plate = ScreenRects.Of(panel.FindDeep("Plate")!.RectTransform!);
        // Dividing by the plate's height removes the screen's scale, so the measured ratio can be
        // compared with the constants: half the text's height over the panel's height.
        Assert.Equal(BattleInformation.Height * 0.5f / UIBattle_EnemyInfo.PanelSize.Y, (box.Max.Y - box.Min.Y) / (plate.Max.Y - plate.Min.Y), 3);
        // The text's bottom edge lies on the plate's top edge, within one decimal place.
        Assert.Equal(plate.Max.Y, box.Min.Y, 1);

        // an enemy's hit on the player reads over the stage's light ground as well
        var area = w.Screen.PlayerBattleInfoArea!;
        // This hit comes from an enemy's own turn and not from a tap, so the wait is much longer
        // than the one above.
        Assert.True(w.Host.RunUntil(() => area.GetComponentInChildren<BattleInformation>() != null, 60 * 30), "no hit text over the player");
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "hit text over the player");
    }

    [Fact]
    public void Tapping_a_card_while_auto_attack_is_on_does_nothing()
    {
        using var w = new ScreenWorld(auto: true);
        // Without the pause auto play could use cards and spend mana itself, and the last two
        // checks would no longer be about the tap.
        w.Battle.SetPause(true);
        w.Host.RunFrames(1);
        w.Battle.playerCharacter.Mana = 10;
        var view = w.Screen.CardViews.Single(v => v.GetIndex() == 2);
        w.Screen.OnUseCard(2, view);
        Assert.Contains(view, w.Screen.CardViews);
        Assert.Equal(10, w.Battle.playerCharacter.Mana);
    }

    [Fact]
    public void An_auto_played_battle_runs_to_its_end_through_every_effect_hold()
    {
        using var w = new ScreenWorld(auto: true, playerBonus: 25);
        // The limit of 21,600 only keeps a stuck battle from running for ever. A held effect that
        // had to be broken off would leave the message checked for below.
        Assert.True(w.Host.RunUntil(() => w.Rig.Ended, 60 * 60 * 6), "the battle did not end");
        Assert.True(w.Rig.IsWin);
        Assert.DoesNotContain(w.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.DoesNotContain(w.Logs.Entries, e => e.Message.StartsWith("Battle effect held too long", StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_played_by_taps_on_cards_and_enemies_runs_to_its_end()
    {
        using var w = new ScreenWorld(playerBonus: 25);
        for (var round = 0; round < 400 && !w.Rig.Ended; round++)
        {
            // A tap that uses a card takes its view out of CardViews, so the loop goes over a
            // copy. The end of the battle is checked before each tap, since any card may be the
            // one that wins.
            foreach (var view in w.Screen.CardViews.ToList())
                if (!w.Rig.Ended && view.IsActiveAndEnabled) w.Host.Tap(view.GameObject);
            // Every fifth round taps the first enemy that still stands, so the target changes in
            // play as well. The pattern skips the tap when no such enemy is left.
            if (round % 5 == 0 && w.Screen.enemyViews.FirstOrDefault(v => v.IsAlive() && !v!.Dead) is { } enemy) w.Host.Tap(enemy.GameObject);
            w.Host.RunFrames(4);
        }
        Assert.True(w.Rig.Ended, "the battle did not end");
        Assert.True(w.Rig.IsWin);
    }

    [Theory]
    [InlineData(false, false, false, UITAG.Newbie_FirstBattle)]
    [InlineData(true, false, false, UITAG.Newbie_SkillQueue)]
    [InlineData(true, true, false, UITAG.Newbie_Audience)]
    [InlineData(true, true, true, UITAG.None)]
    [InlineData(false, true, true, UITAG.Newbie_FirstBattle)]
    public void Showing_the_screen_opens_the_first_tutorial_page_not_yet_seen_and_pauses(bool first, bool queue, bool audience, UITAG expected)
    {
        var data = new GameData { Newbie_FirstBattle = first, Newbie_SkillQueue = queue, Newbie_Audience = audience };
        using var w = new ScreenWorld(data: data);
        // Pages are looked at in a fixed order and only the first unseen one opens. In the last
        // row the first flag alone is false, so the first page opens although the later two have
        // been seen.
        Assert.Equal(expected == UITAG.None ? [] : new[] { expected }, w.ScreenHost.Shown);
        Assert.Equal(expected != UITAG.None, w.ScreenHost.Paused);
        // the page's seen flag is saved state: setting it asks for a save
        Assert.Equal(expected == UITAG.None ? 0 : 1, w.ScreenHost.Saves);
        // Only the opened page's flag may change: true, false, false becomes true, true, false,
        // and the third page is left for a later battle.
        Assert.True(data.Newbie_FirstBattle && data.Newbie_SkillQueue == (queue || expected == UITAG.Newbie_SkillQueue)
            && data.Newbie_Audience == (audience || expected == UITAG.Newbie_Audience));
    }

    [Fact]
    public void Four_battles_of_a_new_game_show_the_three_pages_in_order_then_none()
    {
        // One GameData goes through all four battles. The seen flags set in it are what moves each
        // new screen on to the next page.
        var data = new GameData();
        var shown = new List<UITAG>();
        for (var battle = 0; battle < 4; battle++)
        {
            using var w = new ScreenWorld(data: data);
            shown.AddRange(w.ScreenHost.Shown);
        }
        Assert.Equal([UITAG.Newbie_FirstBattle, UITAG.Newbie_SkillQueue, UITAG.Newbie_Audience], shown);
    }

    [Theory]
    [InlineData(false, false, "AutoSwitchLock", false, "AccelerateLock", false)]
    [InlineData(true, false, "AutoSwitchOff", true, "AccelerateLock", false)]
    [InlineData(true, true, "AutoSwitchOff", true, "AccelerateOne", true)]
    public void Switches_show_their_locks_without_the_mode_or_the_pass(bool automatic, bool pass, string auto, bool autoOn, string speed, bool speedOn)
    {
        var data = new GameData { Newbie_FirstBattle = true, Newbie_SkillQueue = true, Newbie_Audience = true, IsBattleSpeedPassPurchase = pass };
        // The two switches have separate keys: the Automatic mode unlocks auto play and the speed
        // pass unlocks the speed. The middle row has the one without the other.
        if (automatic) data.GameModes.Add(GameMode.Automatic);
        using var w = new ScreenWorld(data: data);
        // The sprite's name is compared by its ending, as a folder may stand in front of it.
        Assert.EndsWith(auto, w.Screen.AutoSwitch!.Sprite!.Name);
        Assert.Equal(autoOn, w.Screen.AutoSwitchButton!.Interactable);
        Assert.EndsWith(speed, w.Screen.AccelerateSwitch!.Sprite!.Name);
        Assert.Equal(speedOn, w.Screen.AccelerateSwitchButton!.Interactable);
    }

    /// <summary>
    /// Makes a new GameData on each call, so a test can change its own copy without touching
    /// another's.
    /// </summary>
    internal static GameData AllPagesSeen() => new() { Newbie_FirstBattle = true, Newbie_SkillQueue = true, Newbie_Audience = true };

    [Fact]
    public void Each_tap_on_the_speed_switch_steps_the_speed_its_picture_and_the_battles_time_scale()
    {
        var data = AllPagesSeen();
        data.IsBattleSpeedPassPurchase = true;
        data.BattleSpeed = 1;
        // The game is built on the same data object, so the speed chosen by a tap can be read back
        // from data.BattleSpeed.
        using var w = new ScreenWorld(data: data, game: new GameDataBattleGame(data));
        w.Host.RunFrames(1);
        // The speed starts at 1 and goes round: 1.5, 2 and then back to 1. The third tap shows the
        // way back.
        foreach (var (speed, sprite) in new[] { (1.5f, "AccelerateOnePointFive"), (2f, "AccelerateTwo"), (1f, "AccelerateOne") })
        {
            w.Host.Tap(w.Screen.AccelerateSwitchButton!.GameObject);
            w.Host.RunFrames(1);
            ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "speed " + speed);
            Assert.Equal(speed, data.BattleSpeed);
            Assert.EndsWith(sprite, w.Screen.AccelerateSwitch!.Sprite!.Name);
            Assert.Equal(speed, w.Host.Runtime.Time.TimeScale);
        }
    }

    [Fact]
    public void Each_tap_on_the_auto_switch_flips_auto_play_and_its_picture()
    {
        var data = AllPagesSeen();
        data.GameModes.Add(GameMode.Automatic);
        using var w = new ScreenWorld(data: data);
        w.Host.RunFrames(1);
        // The first tap turns auto play on and the second turns it off, so both directions and
        // both pictures are covered.
        foreach (var (on, sprite) in new[] { (true, "AutoSwitchOn"), (false, "AutoSwitchOff") })
        {
            w.Host.Tap(w.Screen.AutoSwitchButton!.GameObject);
            w.Host.RunFrames(1);
            ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "auto " + on);
            Assert.Equal(on, w.Battle.isAutoAttack);
            Assert.EndsWith(sprite, w.Screen.AutoSwitch!.Sprite!.Name);
        }
    }

    // The pile preview shows the next cards' own pictures in order, and RuneEmpty where no card is next.
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(0)]
    public void The_pile_preview_shows_the_next_cards_in_order_and_empty_places_after_them(int pile)
    {
        using var w = new ScreenWorld(data: AllPagesSeen());
        w.Host.RunFrames(1);
        // Takes up to four skill runes that have pictures, no two alike, because the last check
        // tells the cards apart only by their picture names.
        var cards = ScreenWorld.Shipped._PlayerActionCardTable.Values.Where(r => r.Type == RuneType.Skill && !string.IsNullOrEmpty(r.RuneImage))
            .DistinctBy(r => r.RuneImage).Take(4).Select(r => new ActionCard(r, 1, CharacterType.Player, w.Tables)).ToList();
        // The pool is replaced by exactly the first pile cards, so what comes next is known.
        w.Battle.battleCardPool.Clear();
        w.Battle.battleCardPool.AddRange(cards.Take(pile));
        w.Battle.playerCharacter.Mana = 10;
        // a card played through its tap draws the pile's first card and redraws the preview
        w.Host.Tap(w.Screen.CardViews.Single(v => v.GetIndex() == 0).GameObject);
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, "pile preview");
        // The tap has drawn cards[0]. A pile of 4 therefore leaves cards 1, 2 and 3 at the front,
        // a pile of 2 leaves card 1, and Math.Max keeps the count at 0 for an empty pile.
        var preview = w.Battle.GetCurrentCardPool();
        Assert.Equal(cards.Skip(1).Take(Math.Max(0, pile - 1)), preview.Take(Math.Max(0, pile - 1)));
        // There are three places. One whose index is at or past the end of the preview list must
        // show RuneEmpty.
        var expected = Enumerable.Range(0, 3).Select(i => i < preview.Count ? preview[i].RuneImage : "RuneEmpty");
        Assert.Equal(expected, w.Screen.CarddeckImage.Select(i => i.Sprite!.Name.Split('/')[^1]));
    }

    // A rune picture the content lacks falls back to the rune folder's Default, as the image loader's does.
    [Theory]
    [InlineData("RuneEmpty", "RuneEmpty")]
    [InlineData("NoSuchRune", "Default")]
    [InlineData("", "Default")]
    public void A_rune_picture_by_name_falls_back_to_the_rune_folders_default(string name, string shown)
    {
        using var w = new ScreenWorld(data: AllPagesSeen());
        // An unknown name and an empty one end at the same Default picture, while RuneEmpty is a
        // picture of its own and does not fall back.
        Assert.Equal("BattleUI/CardIcon/" + shown, BattleUiKit.RuneImage(w.Host.Runtime, name)!.Name);
    }
}
