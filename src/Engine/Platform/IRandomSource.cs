namespace OnAir.Engine.Platform;

/// <summary>Random numbers in the shapes the game draws them; injectable so tests script every draw.</summary>
public interface IRandomSource
{
    /// <summary>An integer from min (included) to max (excluded); min when max is not above min.</summary>
    int Range(int min, int max);

    /// <summary>A float from min to max, both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A float from 0 to 1, both ends included.</summary>
    float Value { get; }
}

/// <summary>The local clock of the device; injectable so tests can move through days, weeks and months.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
