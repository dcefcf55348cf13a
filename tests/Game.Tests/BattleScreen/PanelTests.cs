/*
 * Pins down how the battle screen turns hit points, mana, countdowns and battle states into text,
 * bar widths and icons. Enemy panel cases mostly build a lone panel on a headless host and call
 * its update methods directly, while player cases and the lens case run a whole battle screen
 * through ScreenWorld. Bars are measured as a share of their own background's width, so the
 * expected values do not depend on the layout's pixel sizes. Icon cases fill a character's state
 * list, refresh the view, then hover or press slots to learn which state each one is bound to.
 */
using OnAir.Engine;
using OnAir.Desktop.Road;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.BattleScreen;

public class PanelTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, so each test binds it with a using
    /// declaration beside the panel.
    /// </summary>
    private static (HeadlessHost Host, UIBattle_EnemyInfo Panel) NewPanel()
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        return (host, UIBattle_EnemyInfo.Build(null).GetComponent<UIBattle_EnemyInfo>()!);
    }

    /// <summary>
    /// Reads the size set on the rect, so a bar can be checked straight after an update call
    /// without running a frame.
    /// </summary>
    private static float Width(Image image) => image.RectTransform.SizeDelta.X;

    [Fact]
    public void The_enemy_panel_is_drawn_from_sprites_not_flat_boxes_and_its_numbers_are_readable()
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        host.RunFrames(1);
        // Inactive and fully transparent images are left out because they put nothing on the
        // screen, so a missing sprite there does not show.
        var images = panel.GetComponentsInChildren<Image>().Where(i => i.GameObject.ActiveInHierarchy && i.Color.A > 0).ToList();
        // Assert.All passes on an empty list, so without this a panel with no visible image would
        // satisfy the sprite check.
        Assert.NotEmpty(images);
        Assert.All(images, i => Assert.True(i.Sprite != null, i.GameObject.Path + " is a flat box"));
        Assert.All(panel.GetComponentsInChildren<Text>(), t => Assert.True(t.FontSize >= 34, t.GameObject.Path + " is too small to read"));
    }

    /// <summary>
    /// Hit points and block are cut to whole numbers in the text (37.9 gives 37, 12.6 gives 12),
    /// the maximum keeps its fraction, and a zero block adds no bracket. The bar uses the uncut
    /// value, 37.9 / 120. It stops at zero for -3 but has no upper limit here: 150 of 120 makes it
    /// 1.25 times its background.
    /// </summary>
    [Theory]
    [InlineData(37.9f, 120f, 0f, "37/120", 37.9f / 120)]
    [InlineData(37.9f, 120f, 12.6f, "37/120<color=#B6E9F0FF>(12)</color>", 37.9f / 120)]
    [InlineData(30f, 120.5f, 4f, "30/120.5<color=#B6E9F0FF>(4)</color>", 30 / 120.5f)]
    [InlineData(150f, 120f, 0f, "150/120", 150f / 120)]
    [InlineData(-3f, 120f, 0f, "-3/120", 0f)]
    public void Enemy_hp_text_and_bar(float hp, float max, float block, string text, float share)
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        panel.UpdateEnemyHp(hp, max, block);
        Assert.Equal(text, panel.enemyHpText!.Value);
        Assert.Equal(Width(panel.enemyHPBackground!) * share, Width(panel.enemyHp!), 2);
    }

    /// <summary>
    /// The text is ticks times 0.15, so 7 gives 1.05. The bar shows the part already elapsed, 1 -
    /// 7/20 = 0.65. With 30 of 20 the result would be -0.5 and is held at 0, and a total of 0 gives
    /// a full bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 20, "1.05", 1 - 7 / 20f)]
    [InlineData(0, 20, "0", 1f)]
    [InlineData(30, 20, "4.5", 0f)]
    [InlineData(5, 0, "0.75", 1f)]
    public void Enemy_countdown_text_and_bar(int ticks, int total, string text, float share)
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        panel.UpdateEnemyCountDown(ticks, total);
        Assert.Equal(text, panel.enemyCountDown!.Value);
        Assert.Equal(Width(panel.enemyCountDownBarBackground!) * share, Width(panel.enemyCountDownBar!), 2);
    }

    // The beauty lens (its ability reveals enemy HP) shows the numbers on every enemy panel; without it they are hidden.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enemy_hp_numbers_show_only_while_the_player_wears_the_lens_that_reveals_them(bool lens)
    {
        using var w = new ScreenWorld(data: BattleScreenTests.AllPagesSeen(), dress: p =>
        {
            // The two runs differ only in this item, so a difference in visibility can only come
            // from wearing it.
            if (lens) p.EquipmentDic[EquipmentType.Lens] = new PlayerEquipment(5001, ScreenWorld.Shipped);
        });
        w.Host.RunFrames(1);
        ScreenAudit.Assert(w.Host.Runtime, GameScreenAudit.Options, lens ? "with the lens" : "without the lens");
        Assert.NotEmpty(w.Screen.EnemyInfo);
        Assert.All(w.Screen.EnemyInfo, panel => Assert.Equal(lens, panel.enemyHpText!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_negative_countdown_keeps_the_last_text()
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        panel.UpdateEnemyCountDown(2, 10);
        // Only the text is kept, at 2 * 0.15 = 0.3 from the call before. The bar still follows the
        // new value: 1 - (-1/10) = 1.1 times its background.
        panel.UpdateEnemyCountDown(-1, 10);
        Assert.Equal("0.3", panel.enemyCountDown!.Value);
        Assert.Equal(Width(panel.enemyCountDownBarBackground!) * 1.1f, Width(panel.enemyCountDownBar!), 2);
    }

    /// <summary>
    /// Each call builds a new object, so two calls with one id give a character two separate
    /// entries of the same kind.
    /// </summary>
    private static BattleStateData State(int id, string icon) =>
        new(new BattleStateTableData { Id = id, Icon = icon, EffectType = BattleStateEffectType.Burning }, 1);

    [Fact]
    public void State_icons_show_duplicates_shift_with_the_shield_and_describe_what_they_show()
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        var enemy = new Character { block = 5 };
        var burn = State(1, "BuffIcon_Burning");
        var burn2 = State(1, "BuffIcon_Burning");
        var frozen = State(2, "BuffIcon_Frozen");
        enemy.battleState.AddRange([burn, burn2, frozen]);
        var pressed = new List<BattleStateData>();
        panel.UpdateBattleState(enemy, pressed.Add, () => { });
        // The shield takes slot 0 and pushes the three states to slots 1 to 3. Unlike the player's
        // row, the enemy's keeps both burning entries.
        Assert.Equal(4, panel.EnemyBattleStateObject.Count);
        string Icon(int i) => panel.EnemyBattleStateObject[i].GetComponent<Image>()!.Sprite!.Name;
        Assert.EndsWith("BuffIcon_Defend", Icon(0));
        Assert.Null(panel.EnemyBattleStateObject[0].GetComponent<BuffEffectObject>()!.cacheData);

        enemy.block = 0;
        panel.UpdateBattleState(enemy, pressed.Add, () => { });
        host.RunFrames(1);
        Assert.Equal(3, panel.EnemyBattleStateObject.Count);
        Assert.EndsWith("BuffIcon_Frozen", Icon(2));
        // Every slot has moved down by one, so hovering them in order shows that each was bound
        // again to the state it now displays, not just given a new picture.
        for (var i = 0; i < 3; i++) panel.EnemyBattleStateObject[i].GetComponent<BuffEffectObject>()!.OnPointerEnter(new PointerEventData());
        Assert.Equal([burn, burn2, frozen], pressed);
    }

    // The icon is the state's own picture: the buff folder's Default stood in for a missing one.
    [Fact]
    public void A_state_whose_icon_the_content_lacks_shows_no_picture_in_its_slot()
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        var enemy = new Character();
        enemy.battleState.AddRange([State(1, "BuffIcon_Burning"), State(2, "NoSuchIcon")]);
        panel.UpdateBattleState(enemy, _ => { }, () => { });
        Assert.EndsWith("BuffIcon_Burning", panel.EnemyBattleStateObject[0].GetComponent<Image>()!.Sprite!.Name);
        // The slot itself still exists, so later states would keep their positions; only its
        // sprite is null.
        Assert.Null(panel.EnemyBattleStateObject[1].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_second_status_effect_while_one_shows_adds_nothing()
    {
        var (host, panel) = NewPanel();
        using var _ = host;
        BattleEffectTemplates.Register();
        panel.CreateEnemyStatusEffect("Debuff", "Show");
        panel.CreateEnemyStatusEffect("Debuff", "Show");
        Assert.Equal(1, panel.EnemyStatusEffectArea!.ChildCount);
        panel.RemoveEnemyStatusEffect();
        // The count is read after a frame, so the removal does not have to take effect within the
        // call.
        host.RunFrames(1);
        Assert.Equal(0, panel.EnemyStatusEffectArea.ChildCount);
    }

    /// <summary>
    /// The text shows the raw mana even out of range, while the bar is held between 0 and 1: 14 of
    /// 10 reads "14/ 10" over a full bar, and -2 over an empty one.
    /// </summary>
    [Theory]
    [InlineData(5, "5/ 10", 0.5f)]
    [InlineData(10, "10/ 10", 1f)]
    [InlineData(11, "11/ 10", 1f)]
    [InlineData(14, "14/ 10", 1f)]
    [InlineData(0, "0/ 10", 0f)]
    [InlineData(-2, "-2/ 10", 0f)]
    public void The_mana_bar_stays_inside_its_range(int mana, string text, float share)
    {
        using var w = new ScreenWorld();
        w.Screen.UpdateMana(mana);
        Assert.Equal(text, w.Screen.playerMana!.Value);
        Assert.Equal(Width(w.Screen.playerManaBarBg!) * share, Width(w.Screen.playerManaBar!), 2);
    }

    // Past death the HP runs below 0: the bar is empty rather than drawn backwards.
    [Theory]
    [InlineData(100, 200, 0.5f)]
    [InlineData(200, 200, 1f)]
    [InlineData(0, 200, 0f)]
    [InlineData(-30, 200, 0f)]
    public void The_hp_bar_is_its_share_of_the_back_held_between_empty_and_full(float hp, float max, float share)
    {
        using var w = new ScreenWorld();
        w.Screen.UpdatePlayerHp(hp, max, 0);
        Assert.Equal(Width(w.Screen.playerHpBarBg!) * share, Width(w.Screen.playerHpBar!), 2);
    }

    [Fact]
    public void The_hp_bar_stays_inside_its_back_when_hp_is_above_the_maximum()
    {
        using var w = new ScreenWorld();
        w.Screen.UpdatePlayerHp(260, 200, 0);
        Assert.Equal(Width(w.Screen.playerHpBarBg!), Width(w.Screen.playerHpBar!), 2);
        // Both values are cut, not rounded: rounding would give 51 and 10.
        w.Screen.UpdatePlayerHp(50.7f, 200, 9.9f);
        Assert.Equal("50/200<color=#B6E9F0FF>(9)</color>", w.Screen.playerHP!.Value);
    }

    [Fact]
    public void The_player_shows_one_icon_per_kind_of_state()
    {
        using var w = new ScreenWorld();
        // Pausing holds the battle still, yet the next frame still refreshes the icons from the
        // state list.
        w.Battle.SetPause(true);
        var p = w.Battle.playerCharacter;
        p.battleState.AddRange([State(1, "BuffIcon_Burning"), State(1, "BuffIcon_Burning")]);
        w.Host.RunFrames(1);
        Assert.Single(w.Screen.PlayerBattleStateObject);
    }

    // The shield's icon stands first and describes nothing; when the shield drops, the state's icon moves into that
    // slot, and a press on it describes the state it now shows.
    [Fact]
    public void A_press_on_a_player_state_slot_reused_after_the_shield_drops_describes_the_state_it_shows()
    {
        // Marks these tutorial pages as seen, so that none opens over the slots and takes the
        // presses.
        using var w = new ScreenWorld(data: new GameData { Newbie_FirstBattle = true, Newbie_SkillQueue = true, Newbie_Audience = true });
        w.Battle.SetPause(true);
        var p = w.Battle.playerCharacter;
        p.block = 5;
        p.battleState.Add(new BattleStateData(ScreenWorld.Shipped._BattleStateTable[1], 2) { TickTime = 40 });
        w.Host.RunFrames(1);
        // This is the screen's own list, so it shrinks when the shield drops and need not be
        // fetched again.
        var slots = w.Screen.PlayerBattleStateObject;
        Assert.Equal(2, slots.Count);

        // A null description means that the press must open nothing. After the release the pointer
        // moves off the canvas, which ends the hover and leaves the description hidden before the
        // next slot is tried.
        void PressAndRelease(GameObject slot, string? described)
        {
            var at = w.Host.PositionOf(slot);
            w.Host.Press(at);
            Assert.Equal(described is not null, w.Screen.info!.ActiveSelf);
            if (described is not null) Assert.Equal(described, w.Screen.infoName!.Value);
            w.Host.Release(at);
            w.Host.Send(new Engine.Input.InputEvent(Engine.Input.InputEventKind.PointerMove, -1, new System.Numerics.Vector2(-100, -100)));
            Assert.False(w.Screen.info.ActiveSelf);
        }

        PressAndRelease(slots[0], null);
        PressAndRelease(slots[1], "攻击提升  Lv2");
        p.block = 0;
        w.Host.RunFrames(1);
        Assert.Single(slots);
        PressAndRelease(slots[0], "攻击提升  Lv2");
    }
}
