namespace OnAir.Game;

/// <summary>One HTTP client for the game's web requests, with a bounded wait.</summary>
public static class SharedHttp
{
    public static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(15) };
}
