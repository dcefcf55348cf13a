/*
 * Makes the shared row-or-column code stack its children downwards from the top.
 */
namespace OnAir.Engine.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => true;
}
