/*
 * Compiles the world's GLSL program and feeds it the light, fog and surface values that raylib
 * does not supply itself. Load must run first, with a graphics context current; WorldRenderer then
 * calls SetScene for a world frame and SetSurface before a shape's meshes are drawn, both behind
 * an IsValid check. Uniforms stay in the program between draws, so a value left unset would carry
 * over from the previous shape. The program is attached to the renderer's material, which frees it
 * on unload.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// The world's lighting: one directional light, ambient light, a Blinn-Phong highlight, emission,
/// a two-colour ramp along the shape's height and linear distance fog. Written here rather than as
/// asset files so the game ships as one program. Uniform locations are looked up once at load.
/// </summary>
internal sealed class WorldShader
{
    /// <summary>
    /// Raylib binds these attribute and matrix names by itself, as it does colDiffuse below, so
    /// renaming one breaks drawing without a compile error. The normal is transformed with w = 0 to
    /// keep translation out of it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The ramp projects the fragment onto the gradFrom-gradTo axis: with ends at heights 0 and 2,
    /// height 0.5 gives t = 1 / 4 = 0.25. Equal ends skip the ramp and leave colDiffuse. Emission
    /// is added after lighting, so unlit shapes glow too, and fog comes last and covers it. Fog
    /// from 10 to 30 mixes in a quarter of fogColor at distance 15; alpha is untouched.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 colTop;
        uniform vec3 gradFrom;
        uniform vec3 gradTo;
        uniform vec3 emission;
        uniform vec2 specular;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
            vec3 axis = gradTo - gradFrom;
            float len2 = dot(axis, axis);
            if (len2 > 1e-8)
            {
                float t = clamp(dot(fragPosition - gradFrom, axis) / len2, 0.0, 1.0);
                base = mix(colDiffuse, colTop, t);
            }
            base *= fragColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -normalize(lightDir);
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toEye = normalize(viewPos - fragPosition);
                vec3 halfway = normalize(toLight + toEye);
                float highlight = diffuse > 0.0 ? specular.x * pow(max(dot(n, halfway), 0.0), max(specular.y, 1.0)) : 0.0;
                color = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            }
            color += emission;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private int _colTop, _gradFrom, _gradTo, _emission, _specular, _unlit;
    private int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange;

    public Shader Shader { get; private set; }

    /// <summary>False when the driver refused the program; the world is then drawn unlit.</summary>
    public bool IsValid { get; private set; }

    public void Load()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when compiling fails, which still passes
        // IsShaderValid, so the id is compared as well.
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        _colTop = Loc("colTop");
        _gradFrom = Loc("gradFrom");
        _gradTo = Loc("gradTo");
        _emission = Loc("emission");
        _specular = Loc("specular");
        _unlit = Loc("unlit");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambient");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
    }

    /// <summary>For when the shader was unloaded with the material that carried it.</summary>
    public void Forget() => IsValid = false;

    /// <summary>
    /// The name must match the GLSL exactly. An unknown or optimised-out uniform yields -1, and
    /// setting that location does nothing.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// lightDir is the way the light travels; the shader negates and normalises it, so it must not
    /// be zero. A fogRange whose end is not beyond its start, such as (0, 0), turns fog off.
    /// </summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The base colour is not passed here: it reaches colDiffuse through the material's albedo
    /// colour. Pass equal gradient ends for a plain surface, and top is then ignored.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetSurface(Vector4 top, Vector3 gradFrom, Vector3 gradTo, Vector3 emission, Vector2 specular, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _colTop, top, ShaderUniformDataType.Vec4);
        Set(_gradFrom, gradFrom);
        Set(_gradTo, gradTo);
        Set(_emission, emission);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
}
