namespace OnAir.Engine.Animation;

/// <summary>A named call at a time of a clip, with an optional argument for the handler.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
