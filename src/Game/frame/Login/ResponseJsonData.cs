namespace OnAir.Game;

/// <summary>The text-audit reply; only the verdict is read.</summary>
public class ResponseJsonData
{
    public int code;
    public string? message;
    public ResponseResult? result;
}
