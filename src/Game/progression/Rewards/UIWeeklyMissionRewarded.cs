/*
 * Shows which rewards the five levels of a group give and how far along the group the player is.
 * Build must run first: it makes five slots and adds each slot's picture, mark and count to three
 * lists at the same index. SetDataByBattleID then works out the group from a level id and fills
 * the slots by that index, so the lists must stay the same length and order.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The weekly mission strip: the rewards of the five levels of a group, earlier ones darkened (their pictures tinted
/// a quarter-opaque black), the current one marked.
/// </summary>
public sealed class UIWeeklyMissionRewarded : Behaviour
{
    public static readonly Color32 Darkened = Theme.Darkened;

    public readonly List<Image> rewardeditem = [];
    public readonly List<GameObject> SelectedItem = [];
    public readonly List<Text> RewardedCount = [];
    public int StartIndex;
    public int RewardedIndex;

    /// <summary>The first id of the five-level group that holds the level.</summary>
    public static int GroupStart(int levelId) => levelId % 5 != 0 ? levelId / 5 * 5 + 1 : levelId - 4;

    /// <summary>
    /// Levels 6 to 10 form one group: level 7 gives 7 / 5 * 5 + 1 = 6, and level 10, a multiple of
    /// five, gives 10 - 4 = 6. For level 7, slot 0 is darkened, slot 1 is marked, and slots 2 to 4
    /// are plain white.
    /// </summary>
    public void SetDataByBattleID(int levelId, TableManager tables)
    {
        StartIndex = GroupStart(levelId);
        RewardedIndex = levelId;
        for (var i = 0; i < 5 && i < rewardeditem.Count; i++)
        {
            var id = StartIndex + i;
            // An id without a table row leaves its slot exactly as it was.
            if (!tables._LevelTable.TryGetValue(id, out var row)) continue;
            rewardeditem[i].Sprite = ImageLoader.LoadRewardedImageByName(row.RewardedImage ?? "");
            rewardeditem[i].Color = id < levelId ? Darkened : Color32.White;
            RewardedCount[i].Value = "x" + row.RewardedCount;
            // A single reward shows its picture without "x1".
            RewardedCount[i].GameObject.SetActive(row.RewardedCount > 1);
            SelectedItem[i].SetActive(id == levelId);
        }
    }

    public static UIWeeklyMissionRewarded Build(GameObject parent)
    {
        var root = UIKit.Node(parent, "WeeklyMission", new Vector2(0.5f, 0), new Vector2(1000, 200), new Vector2(0, 520), new Vector2(0.5f, 0));
        var strip = root.AddComponent<UIWeeklyMissionRewarded>();
        for (var i = 0; i < 5; i++)
        {
            // Slots 180 wide at steps of 205 leave gaps of 25, and the last ends at 4 * 205 + 180
            // = 1000, the strip's width.
            var slot = UIKit.Node(root, "Slot" + i, new Vector2(0, 0.5f), new Vector2(180, 180), new Vector2(i * 205, 0), new Vector2(0, 0.5f));
            UIKit.Sliced(slot, "Result/RewardSlot");
            strip.SelectedItem.Add(UIKit.Node(slot, "Selected", new Vector2(0.5f), new Vector2(196, 196)));
            UIKit.Sliced(strip.SelectedItem[i], "UI/SelectedSprite");
            strip.SelectedItem[i].SetActive(false);
            var reward = UIKit.Node(slot, "Reward", new Vector2(0.5f), new Vector2(130, 130));
            strip.rewardeditem.Add(reward.AddComponent<Image>());
            strip.RewardedCount.Add(UIKit.Label(UIKit.Node(slot, "Count", new Vector2(1, 0), new Vector2(110, 50), new Vector2(-6, 6), new Vector2(1, 0)), "Text", "", 34, UIKit.Ink, TextAnchor.MiddleRight, FontStyle.Bold));
        }
        return strip;
    }
}
