namespace Emberdeep.Platform;

/// <summary>Lays its children out left to right (the snapping lists).</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
