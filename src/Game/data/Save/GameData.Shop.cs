using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

public partial class GameData
{
    /// <summary>Restocks the coin shop with <paramref name="times"/> goods drawn from the refill pool.</summary>
    public void AddRandomCommodity(int times, IRandomSource random, IPlayerStateTables tables)
    {
        CommodityDistributePool.Clear();
        CommodityList.Clear();
        SetCommodityOld();
        for (var t = 0; t < times; t++)
        {
            RemoveOldCommodity();
            var candidates = GetCandidateList();
            if (candidates.Count == 0) return;
            var rarity = candidates[random.Range(0, candidates.Count)];
            var goods = tables.GetRandomCommodityList(rarity, UnAvailableCommodity, CommodityList);
            // The rarity's draw is spent either way, so a rarity without goods left cannot stall the restock.
            CommodityDistributePool[rarity] -= 1;
            if (goods.Count == 0)
            {
                Log.Error("No drawable commodity of rarity : " + rarity);
                continue;
            }
            CommodityList.Add(new CommodityItemData(goods[random.Range(0, goods.Count)], false, true, tables as TableManager));
        }
    }

    /// <summary>Appends one given good, making room first and marking the earlier goods old.</summary>
    public void AddCertainCommodity(int id, bool isSetToTop)
    {
        RemoveOldCommodity();
        SetCommodityOld();
        CommodityList.Add(new CommodityItemData(id, isSetToTop, true, null));
    }

    /// <summary>Each rarity with draws left, once per draw left, in pool order; refills a spent pool first.</summary>
    public List<int> GetCandidateList()
    {
        var spent = true;
        foreach (var count in CommodityDistributePool.Values) spent &= count <= 0;
        if (spent)
        {
            var level = playerCharacter?.Level ?? 0;
            var group = Math.Min(GlobalDefine.MaxLevelGroup, level / GlobalDefine.LevelPerCommodityGroup + 1);
            CommodityDistributePool = GlobalDefine.GetCommodityDistribute(group);
        }
        var candidates = new List<int>();
        foreach (var (rarity, count) in CommodityDistributePool)
            for (var k = 0; k < count; k++) candidates.Add(rarity);
        return candidates;
    }

    /// <summary>When the shop is full, drops the first good that is not pinned.</summary>
    public void RemoveOldCommodity()
    {
        if (CommodityList.Count < GlobalDefine.GetCurrentShopCapacity(playerCharacter?.Level ?? 0)) return;
        var index = CommodityList.FindIndex(good => !good.IsSetTotop);
        if (index >= 0) CommodityList.RemoveAt(index);
    }

    public void RemoveCertainCommodityByIndex(int index)
    {
        if (index >= 0 && index < CommodityList.Count) CommodityList.RemoveAt(index);
    }

    public void RemoveCertainCommodityByID(int id)
    {
        var index = CommodityList.FindIndex(good => good.ID == id);
        if (index >= 0) CommodityList.RemoveAt(index);
    }

    public void SetCommodityOld()
    {
        foreach (var good in CommodityList) good.IsNew = false;
    }

    public void AddUnavailableCommodity(int id)
    {
        if (!UnAvailableCommodity.Contains(id)) UnAvailableCommodity.Add(id);
    }

    public void SetCommoditySold(int id)
    {
        var good = CommodityList.Find(g => g.ID == id);
        if (good is not null) good.IsSoldOut = true;
    }
}
