using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>Moves its object between a portrait and a landscape place along one local axis, whenever the screen's
/// width changes.</summary>
public class UpdateAspect : Component
{
    public enum MyEnum { x = 0, y = 1, z = 2 }

    /// <summary>The coordinate on a portrait (or square) screen.</summary>
    public float portraitPos;
    /// <summary>The coordinate on a landscape screen.</summary>
    public float landscapePos;
    /// <summary>Which local coordinate moves.</summary>
    public MyEnum Axis;

    internal float lastWidth = -1f, lastHeight = -1f;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Screen.Width != lastWidth) Apply();
    }

    private void Apply()
    {
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        float value = lastWidth <= lastHeight ? portraitPos : landscapePos;
        var p = Transform.LocalPosition;
        switch (Axis)
        {
            case MyEnum.x: p.X = value; break;
            case MyEnum.y: p.Y = value; break;
            default: p.Z = value; break;
        }
        Transform.LocalPosition = p;
    }
}
