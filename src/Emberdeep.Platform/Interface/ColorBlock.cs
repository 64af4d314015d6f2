namespace Emberdeep.Platform;

/// <summary>The tints a button gives its picture in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
