/*
 * Makes the shared row-or-column code run its children along X.
 */
namespace OnAir.Engine.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}
