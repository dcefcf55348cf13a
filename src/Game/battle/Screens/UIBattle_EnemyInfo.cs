using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>An enemy's panel on the battle screen: HP bar and numbers, countdown to its move, state icons, one status effect.</summary>
public class UIBattle_EnemyInfo : Behaviour
{
    public Func<GameObject?, GameObject>? BattleStatePrefab;
    public Image? enemyHp;
    public Image? enemyHPBackground;
    public Text? enemyHpText;
    public Text? enemyCountDown;
    public Image? enemyCountDownBar;
    public Image? enemyCountDownBarBackground;
    public GameObject? EnemyBattleStateArea;
    public GameObject? EnemyStatusEffectArea;
    public List<GameObject> EnemyBattleStateObject = [];

    /// <summary>The default float form: up to seven significant digits, no decimals for whole numbers.</summary>
    public static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string HpText(float currentHp, float maxHp, float block) => block > 0
        ? (int)currentHp + "/" + FloatText(maxHp) + "<color=#B6E9F0FF>(" + (int)block + ")</color>"
        : (int)currentHp + "/" + (int)maxHp;

    /// <summary>A share for a bar, never below empty nor above the top (full unless given); a zero or broken total counts as full.</summary>
    public static float Share(float part, float total, float top = 1) => total > 0 && float.IsFinite(part / total) ? Math.Clamp(part / total, 0, top) : 1;

    /// <summary>The panel's bars run up to a hundred times their back: HP left above a maximum that dropped shows as it stands.</summary>
    public const float PanelBarTop = 100;

    public void UpdateEnemyHp(float currentHp, float MaxHP, float block)
    {
        if (enemyHpText != null) enemyHpText.Value = HpText(currentHp, MaxHP, block);
        if (enemyHp != null && enemyHPBackground != null) BattleUiKit.SizeBar(enemyHp, enemyHPBackground, Share(currentHp, MaxHP, PanelBarTop));
    }

    public void UpdateEnemyCountDown(int currentTick, int TotalTick)
    {
        var s = GlobalDefine.SecondPerTick * currentTick;
        if (s >= 0 && enemyCountDown != null) enemyCountDown.Value = FloatText(s);
        if (enemyCountDownBar != null && enemyCountDownBarBackground != null)
            BattleUiKit.SizeBar(enemyCountDownBar, enemyCountDownBarBackground, TotalTick > 0 ? Math.Clamp(1 - (float)currentTick / TotalTick, 0, PanelBarTop) : 1);
    }

    public void UpdateBattleState(Character enemy, Action<BattleStateData> onPressDown, Action onPressUp)
    {
        var slot = 0;
        if (enemy.block > 0) ShowStateSlot(EnemyBattleStateObject, EnemyBattleStateArea, BattleStatePrefab, slot++, GlobalDefine.BattleStatePath + "BuffIcon_Defend", null, null, null);
        foreach (var state in enemy.battleState)
            ShowStateSlot(EnemyBattleStateObject, EnemyBattleStateArea, BattleStatePrefab, slot++, GlobalDefine.BattleStatePath + state.Icon, state, onPressDown, onPressUp);
        TrimSlots(EnemyBattleStateObject, slot);
    }

    /// <summary>
    /// Shows one state icon in a slot, making the slot when missing. A reused slot takes the new state as its
    /// press target along with its image, so pressing an icon always describes what it shows.
    /// </summary>
    public static void ShowStateSlot(List<GameObject> slots, GameObject? area, Func<GameObject?, GameObject>? prefab, int slot, string sprite,
        BattleStateData? state, Action<BattleStateData>? onPressDown, Action? onPressUp)
    {
        if (slot >= slots.Count)
        {
            if (prefab == null || area == null) return;
            slots.Add(prefab(area));
        }
        var go = slots[slot];
        if (go.GetComponent<Image>() is { } image) image.Sprite = go.Runtime.Resources.LoadSprite(sprite);
        if (go.GetComponent<BuffEffectObject>() is not { } buff) return;
        buff.cacheData = state;
        buff.OnPressDownCardCallBack = state == null ? null : onPressDown;
        buff.OnPressUpCardCallBack = state == null ? null : onPressUp;
    }

    public static void TrimSlots(List<GameObject> slots, int used)
    {
        for (var i = slots.Count - 1; i >= used; i--)
        {
            GameObject.Destroy(slots[i]);
            slots.RemoveAt(i);
        }
    }

    public void SetUIViewBySkill(bool isRevealHp) => enemyHpText?.GameObject.SetActive(isRevealHp);

    public void CreateEnemyStatusEffect(string templateName, string trigger)
    {
        if (EnemyStatusEffectArea == null || EnemyStatusEffectArea.ChildCount > 0) return;
        var go = Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + templateName, EnemyStatusEffectArea);
        if (go == null)
        {
            Log.Error("Scene Object not found : " + templateName);
            return;
        }
        go.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    public void RemoveEnemyStatusEffect() => BattleUiKit.DestroyChildren(EnemyStatusEffectArea);

    public void Init()
    {
        EnemyBattleStateObject.Clear();
        BattleUiKit.DestroyChildren(EnemyBattleStateArea);
    }

    public static readonly Vector2 PanelSize = new(330, 150);
    public const int SortingOrder = BattleUI.SortingOrder - 1;

    /// <summary>The panel template: name plate with HP and countdown bars, a row of state icons above.</summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = GameObject.CreateUI("EnemyInfo", parent);
        root.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f, 1), PanelSize, Vector2.Zero);
        // It lives on the stage, so it moves with it, but stands over the stream's comments like the battle screen.
        var sorting = root.AddComponent<Canvas>();
        sorting.SortingOrder = SortingOrder;
        sorting.OverrideSorting = true;
        var panel = root.AddComponent<UIBattle_EnemyInfo>();
        // a rounded night card under the bars, so the panel reads as part of the stage, not a placeholder box
        var plate = BattleUiKit.Node(root, "Plate", PanelSize, Vector2.Zero);
        UIKit.Sliced(plate, "UI/Card_Night", 0.5f);
        (panel.enemyHPBackground, panel.enemyHp) = BattleUiKit.Bar(plate, "Hp", new Vector2(290, 44), new Vector2(0, 34), "UI/Bar_Fill_Pink");
        panel.enemyHpText = BattleUiKit.Label(panel.enemyHPBackground.GameObject, "HpText", new Vector2(290, 44), Vector2.Zero, "", 34, Color32.White);
        (panel.enemyCountDownBarBackground, panel.enemyCountDownBar) = BattleUiKit.Bar(plate, "CountDown", new Vector2(190, 24), new Vector2(-50, -32), "UI/Bar_Fill_Sunny");
        panel.enemyCountDown = BattleUiKit.Label(plate, "CountDownText", new Vector2(100, 50), new Vector2(100, -32), "", 36, Theme.Gold);
        panel.EnemyBattleStateArea = BattleUiKit.Node(root, "States", new Vector2(PanelSize.X, 56), new Vector2(0, -PanelSize.Y / 2 - 36));
        var row = panel.EnemyBattleStateArea.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        panel.EnemyStatusEffectArea = BattleUiKit.Node(root, "StatusEffect", new Vector2(200, 200), new Vector2(0, 200));
        panel.BattleStatePrefab = StateIcon;
        return root;
    }

    /// <summary>One battle-state icon that shows its state's details while the pointer is on it.</summary>
    public static GameObject StateIcon(GameObject? parent)
    {
        var go = BattleUiKit.Node(parent, "State", new Vector2(56, 56), Vector2.Zero);
        go.AddComponent<Image>();
        go.AddComponent<BuffEffectObject>();
        return go;
    }
}
