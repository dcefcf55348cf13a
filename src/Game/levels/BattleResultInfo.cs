namespace OnAir.Game;

/// <summary>What the result screen shows of a closed run.</summary>
public class BattleResultInfo
{
    public int coinGain;
    public int subscriber;
    public int finalSubscriber;
    public int PlayerLevel;
    public List<int> GainItemList = [];
    public List<int> GainEquipmentList = [];
    public List<int> RuneList = [];
    public bool Dead;
    public bool doubleCoin;
    public bool doubleSubscriber;
    public int shareStoryID;
}
