namespace OnAir.Game;

/// <summary>One HTTP client for the game's web requests, with a bounded wait.</summary>
public static class SharedHttp
{
    public static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(15) };

    /// <summary>An HTTP error's text as the status line reads it ("HTTP/1.1 404 Not Found").</summary>
    public static string ErrorText(HttpResponseMessage reply) =>
        "HTTP/" + reply.Version.ToString(2) + " " + (int)reply.StatusCode + " " + (reply.ReasonPhrase ?? reply.StatusCode.ToString());
}
