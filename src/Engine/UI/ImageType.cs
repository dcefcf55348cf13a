/*
 * Sets whether an Image is cut to its fill amount, and along which axis.
 */
namespace OnAir.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical }
