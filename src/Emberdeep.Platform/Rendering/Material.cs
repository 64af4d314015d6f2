using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Procedural surface patterns the renderer can draw without textures.</summary>
public enum MaterialPattern { None, Checker, Stripes, Noise }

/// <summary>
/// How a surface looks. A material is shared by reference: changing one changes every renderer that uses it,
/// and renderers that share a mesh and a material are drawn together. The pattern mixes <see cref="Color"/>
/// with <see cref="PatternColor"/> in world space cells of <see cref="PatternScale"/> units, shifted by
/// <see cref="TextureOffset"/> (scrolling it moves the pattern).
/// </summary>
public sealed class Material
{
    public string Name;
    public Color Color = Color.White;
    /// <summary>Light the surface gives off by itself, added after lighting (fog still covers it with distance).</summary>
    public Color Emission = Color.Black;
    public Vector2 TextureOffset;
    public MaterialPattern Pattern;
    public Color PatternColor = new(0.8f, 0.8f, 0.8f);
    public float PatternScale = 1f;
    /// <summary>Drawn after the opaque surfaces with its alpha, without writing depth.</summary>
    public bool Transparent;
    /// <summary>Unlit surfaces show their colour as is (still fogged).</summary>
    public bool Unlit;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    /// <summary>A separate copy (to change one object without touching the others).</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
