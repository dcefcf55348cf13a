namespace OnAir.Game;

/// <summary>The text-audit request: the text and the platform account's uid.</summary>
public class JsonData
{
    public string content = "";
    public string uid = "";
}
