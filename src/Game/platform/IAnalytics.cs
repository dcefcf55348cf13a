namespace OnAir.Game;

/// <summary>The analytics SDK, by the two roles the game uses.</summary>
public interface IAnalytics
{
    void Start(string appKey, string channel);
    void SetLogEnabled(bool enabled);
}
