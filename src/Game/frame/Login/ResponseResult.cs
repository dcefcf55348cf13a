namespace OnAir.Game;

/// <summary>The verdict of the text audit: a <see cref="result"/> of 0 passes the text.</summary>
public class ResponseResult
{
    /// <summary>Null when the reply carried no verdict, which never passes.</summary>
    public int? result;
    public int reskType;
    public string? reason;
    public string? detail;
    public string? task_id;
    public string? uuid;
}
