/*
 * Draws from weighted lists: GetPercentageTable turns integer weights into shares, and Draw walks
 * their running sum until it passes a random roll. The position returned refers to the list the
 * shares were built from, so that list must not change between the two calls. Drawing does not put
 * anything in the bag or card pool; callers such as ItemBagManager do that.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Weighted draws of rune cards and box entries.</summary>
public sealed class GachaManager
{
    private readonly PlayerController player;

    /// <summary>Made by its player, whose saved state it reads and writes.</summary>
    public GachaManager(PlayerController player) => this.player = player;

    /// <summary>The current start's manager, for the callers that reach it by name.</summary>
    public static GachaManager? Instance => GameServices.Current?.Gacha;

    public List<ActionCard?> DrawRune(int id, int times, bool isUnique, int unavailableSkill)
    {
        var result = new List<ActionCard?>();
        if (GachaRow(id) is not { } row) return result;
        // ToList makes a separate list, so the removals for unique draws below leave the table row
        // intact.
        var candidates = row.ContentList.Where(e => e.ReferenceID != unavailableSkill).ToList();
        for (var i = 0; i < times; i++)
        {
            // Shares are rebuilt on each pass because a unique draw shrinks the list: weights 50,
            // 30, 20 without the first become 0.6 and 0.4.
            var drawn = Draw(GetPercentageTable(candidates));
            if (drawn < 0)
            {
                // A null holds the place of a failed draw, so the result still has one entry per
                // requested time.
                result.Add(null);
                continue;
            }
            var entry = candidates[drawn];
            result.Add(player.NewPlayerCard(entry.ReferenceID, entry.Quantity));
            if (isUnique) candidates.RemoveAt(drawn);
        }
        return result;
    }

    public ActionCard? DrawRuneDirectly(int id, int unavailableSkill) => DrawRune(id, 1, false, unavailableSkill).FirstOrDefault();

    /// <summary>
    /// Null means either a missing row, which is logged, or a row with no drawable weight, which is
    /// not.
    /// </summary>
    public NormalGachaData? DrawNormalGacha(int id)
    {
        var row = player.Tables._NormalGachaTable.GetValueOrDefault(id);
        if (row is null)
        {
            Log.Error("Table not contains such item : " + id);
            return null;
        }
        var drawn = Draw(GetPercentageTable(row.ContentList));
        return drawn < 0 ? null : row.ContentList[drawn];
    }

    public static Dictionary<int, float> GetPercentageTable(List<GachaData> elementTable) =>
        Shares(elementTable.Select(e => e.Probability).ToList());

    public static Dictionary<int, float> GetPercentageTable(List<NormalGachaData> elementTable) =>
        Shares(elementTable.Select(e => e.Probability).ToList());

    /// <summary>The drawn position, or -1 when no weight is drawable.</summary>
    public int Draw(Dictionary<int, float> shares)
    {
        var r = player.Random.Range(0, 100) / 100f;
        var sum = 0f;
        foreach (var (position, share) in shares)
        {
            // With shares 0.5, 0.3, 0.2 and a roll of 0.6, the sum passes the roll at 0.8 and
            // position 1 is drawn. The strict comparison keeps a zero share from being drawn.
            sum += share;
            if (sum > r) return position;
        }
        return -1;
    }

    private static Dictionary<int, float> Shares(List<int> weights)
    {
        var total = weights.Sum();
        var shares = new Dictionary<int, float>();
        // The cast avoids integer division: weights 1 and 3 give 0.25 and 0.75. A zero total gives
        // zero shares, which Draw answers with -1.
        for (var i = 0; i < weights.Count; i++) shares[i] = total == 0 ? 0f : (float)weights[i] / total;
        return shares;
    }

    private GachaTableData? GachaRow(int id)
    {
        var row = player.Tables._GachaTable.GetValueOrDefault(id);
        if (row is null) Log.Error("Table not contains such item : " + id);
        return row;
    }
}
