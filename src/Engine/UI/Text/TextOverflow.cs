/*
 * Holds the choices for text larger than its box, sideways and vertically.
 */
namespace OnAir.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }
