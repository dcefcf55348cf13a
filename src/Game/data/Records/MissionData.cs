namespace OnAir.Game;

/// <summary>A mission by id; nothing creates one yet.</summary>
public class MissionData
{
    public int MissionID;
}

/// <summary>The missions' manager; it holds nothing yet.</summary>
public class MissionManager
{
}
