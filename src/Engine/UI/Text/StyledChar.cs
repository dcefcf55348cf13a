using OnAir.Engine.Rendering;

namespace OnAir.Engine.UI;

/// <summary>One visible character of a text after rich-text tags are taken out, with its style.</summary>
internal struct StyledChar
{
    public char C;
    public int SourceIndex;
    public float Size;
    public FontStyle Style;
    public Color32 Color;
    /// <summary>Coloured by a tag; otherwise it takes the text's colour when drawn.</summary>
    public bool HasColor;
    public float Advance;
}
