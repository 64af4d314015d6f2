namespace Emberdeep.Platform;

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => true;
}
