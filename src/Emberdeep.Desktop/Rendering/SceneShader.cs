/*
 * Holds the one GLSL program that all mesh draws go through, with the raylib material that carries
 * it, and copies frame and material state into its uniforms. The constructor compiles the program
 * and looks up the uniform locations once, so it needs an open window. SceneRenderer calls
 * SetFrame once per frame after picking the lights, then SetMaterial before each instanced draw
 * that it issues with Material. Uniforms keep their values until overwritten, so a draw sees
 * whatever the last call of each left behind. Positions and directions arrive in raylib's space,
 * where x is mirrored from the game's.
 */
using System.Numerics;
using Emberdeep.Platform;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// The lit shader every mesh is drawn with (GLSL 330): one directional light, up to <see cref="MaxPointLights"/>
/// point lights with a smooth fall-off to their range, ambient light, vertex colours, procedural patterns,
/// emission, and linear distance fog. Meshes are always drawn instanced: the model matrix of each instance
/// arrives in the instanceTransform attribute, which raylib finds through the model-matrix location.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// The fragment source repeats this number as the literal 8 in its three point light arrays, so
    /// change them together. SceneRenderer sizes its own light array from it and, when there are
    /// more candidates, keeps those whose reach comes nearest the eye.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Here mvp must hold only view and projection, because the instance matrix has already taken
    /// the vertex to world space. Worked normal: with a scale of 2 along x, the squared column
    /// length is 4, so a normal's x is divided by 4 and then doubled by the matrix, giving the 1/2
    /// it needs. The 1e-8 floor avoids dividing by zero when an axis is scaled to nothing. The
    /// result is not unit length; the fragment stage normalizes it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // For rotation times scale, scaling the normal by 1/scale squared before the rotation is the
            // inverse transpose, without inverting a matrix per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Point light fades with the square of the remaining range: halfway out, fall is 0.5 and the
    /// light counts 0.25. Emission is added after lighting and before fog, so glowing and unlit
    /// surfaces still fade into the distance, while alpha is left untouched by fog. In the checker
    /// pattern, the 0.001 nudge keeps a face lying exactly on a whole coordinate from flickering
    /// between two cells through rounding, and GLSL's mod gives 0 or 1 for negative sums too.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int pattern;
        uniform vec3 patternColor;
        uniform float patternScale;
        uniform vec2 texOffset;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec4 albedo = baseColor * fragColor;
            if (pattern != 0)
            {
                // Patterns are laid out in the game's space (x mirrored back) and scroll with the texture offset.
                vec3 g = vec3(-fragPosition.x, fragPosition.y, fragPosition.z) / max(patternScale, 0.001);
                g.x += texOffset.x;
                g.z += texOffset.y;
                float k;
                if (pattern == 1) k = mod(floor(g.x + 0.001) + floor(g.y + 0.001) + floor(g.z + 0.001), 2.0);
                else if (pattern == 2) k = step(0.5, fract(g.z + g.y));
                else k = valueNoise(g * 4.0) * 0.6 + valueNoise(g * 11.0) * 0.4;
                albedo.rgb = mix(albedo.rgb, patternColor * fragColor.rgb, k);
            }
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i] - fragPosition;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
                color *= light;
            }
            color += emission;
            if (fogOn != 0)
            {
                float f = clamp((length(viewPos - fragPosition) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly int _baseColor, _emission, _pattern, _patternColor, _patternScale, _texOffset, _unlit;
    private readonly int _viewPos, _ambient, _sunDirection, _sunColor, _pointCount, _pointPosition, _pointColor, _pointRange;
    private readonly int _fogOn, _fogColor, _fogStart, _fogEnd;
    /// <summary>
    /// Scratch space reused each frame: lights arrive as tuples, but each uniform array is uploaded
    /// from its own contiguous block.
    /// </summary>
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights], _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];

    public Rl.Shader Shader { get; }
    public Rl.Material Material { get; }

    public SceneShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        var s = Shader;
        // The local s is a struct copy, but Locs is a pointer, so this write also reaches the
        // table seen through Shader and Material. Without it the instanced draw could not feed the
        // per-instance matrices to the attribute.
        s.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(s, "instanceTransform");
        _baseColor = Loc("baseColor"); _emission = Loc("emission"); _pattern = Loc("pattern");
        _patternColor = Loc("patternColor"); _patternScale = Loc("patternScale"); _texOffset = Loc("texOffset");
        _unlit = Loc("unlit"); _viewPos = Loc("viewPos"); _ambient = Loc("ambient");
        _sunDirection = Loc("sunDirection"); _sunColor = Loc("sunColor"); _pointCount = Loc("pointCount");
        _pointPosition = Loc("pointPosition"); _pointColor = Loc("pointColor"); _pointRange = Loc("pointRange");
        _fogOn = Loc("fogOn"); _fogColor = Loc("fogColor"); _fogStart = Loc("fogStart"); _fogEnd = Loc("fogEnd");
        var m = LoadMaterialDefault();
        // Material is a struct, so the shader has to be set before the copy is stored in the
        // property.
        m.Shader = s;
        Material = m;
    }

    public bool IsValid => IsShaderValid(Shader);

    private int Loc(string name) => GetShaderLocation(Shader, name);

    /// <summary>The lights, fog and eye of this frame (positions in raylib's space).</summary>
    public void SetFrame(Vector3 viewPos, RenderSettings settings, Vector3 sunDirection, Vector3 sunColor,
        ReadOnlySpan<(Vector3 position, Vector3 color, float range)> points)
    {
        var s = Shader;
        SetShaderValue(s, _viewPos, viewPos, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, _ambient, RaylibSpace.ToVector3(settings.AmbientColor), Rl.ShaderUniformDataType.Vec3);
        // This is the way the light travels; the shader negates it to face the sun. Without a sun,
        // the renderer passes a black colour, so the direction adds nothing.
        SetShaderValue(s, _sunDirection, sunDirection, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, _sunColor, sunColor, Rl.ShaderUniformDataType.Vec3);
        int n = Math.Min(points.Length, MaxPointLights);
        for (int i = 0; i < n; i++)
        {
            _pointPositions[i] = points[i].position;
            _pointColors[i] = points[i].color;
            // The shader divides by the range, so it is kept above zero.
            _pointRanges[i] = MathF.Max(points[i].range, 0.001f);
        }
        // Sent even when zero, or the loop would go on adding the previous frame's lights. Old
        // array entries past n can stay, since the loop stops at this count.
        SetShaderValue(s, _pointCount, n, Rl.ShaderUniformDataType.Int);
        if (n > 0)
        {
            SetShaderValueV(s, _pointPosition, _pointPositions, Rl.ShaderUniformDataType.Vec3, n);
            SetShaderValueV(s, _pointColor, _pointColors, Rl.ShaderUniformDataType.Vec3, n);
            SetShaderValueV(s, _pointRange, _pointRanges, Rl.ShaderUniformDataType.Float, n);
        }
        SetShaderValue(s, _fogOn, settings.FogEnabled ? 1 : 0, Rl.ShaderUniformDataType.Int);
        SetShaderValue(s, _fogColor, RaylibSpace.ToVector3(settings.FogColor), Rl.ShaderUniformDataType.Vec3);
        // SceneRenderer.FogAmount repeats this linear ramp for particles and texts, so keep the
        // two in step: with start 10 and end 50, a distance of 30 is half fogged.
        SetShaderValue(s, _fogStart, settings.FogStart, Rl.ShaderUniformDataType.Float);
        SetShaderValue(s, _fogEnd, settings.FogEnd, Rl.ShaderUniformDataType.Float);
    }

    /// <summary>One material's look, for the draws that follow.</summary>
    public void SetMaterial(Emberdeep.Platform.Material m)
    {
        var s = Shader;
        SetShaderValue(s, _baseColor, RaylibSpace.ToVector4(m.Color), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(s, _emission, RaylibSpace.ToVector3(m.Emission), Rl.ShaderUniformDataType.Vec3);
        // The enum's numbers are a contract with the fragment source: 0 is plain, 1 checker, 2
        // stripes, and other values fall through to noise.
        SetShaderValue(s, _pattern, (int)m.Pattern, Rl.ShaderUniformDataType.Int);
        SetShaderValue(s, _patternColor, RaylibSpace.ToVector3(m.PatternColor), Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, _patternScale, m.PatternScale, Rl.ShaderUniformDataType.Float);
        // Added after the division by the pattern scale, so it counts in pattern cells: at scale
        // 2, an offset of 1 shifts the pattern by 2 world units. Its y scrolls along z.
        SetShaderValue(s, _texOffset, m.TextureOffset, Rl.ShaderUniformDataType.Vec2);
        SetShaderValue(s, _unlit, m.Unlit ? 1 : 0, Rl.ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Call while the window is still open. Material refers to the same program, so it must not be
    /// drawn with afterwards.
    /// </summary>
    public void Dispose()
    {
        if (IsShaderValid(Shader)) UnloadShader(Shader);
    }
}
