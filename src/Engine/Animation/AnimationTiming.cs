namespace OnAir.Engine.Animation;

/// <summary>How a runtime plays non-looping clips: over their length, or finished at once (fast headless runs).</summary>
public enum AnimationTiming { Normal, Instant }

public enum AnimatorUpdateMode { Normal, UnscaledTime }
