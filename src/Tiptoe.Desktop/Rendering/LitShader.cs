using System.Numerics;
using Raylib_cs;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// The mesh shader: soft wrapped diffuse from one directional light over an ambient fill (a face turned to the
/// light shows the light's colour, one turned away the ambient colour, so nothing burns out), a touch of
/// sky/ground difference, and linear fog; or flat colour when unlit. Uniforms are only sent when they change. Falls back to raylib's default
/// shader (flat) if the GPU refuses to compile it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float wrap = clamp(dot(n, -lightDir) * 0.5 + 0.5, 0.0, 1.0);
            vec3 shade = ambient * (0.85 + 0.15 * n.y);
            vec3 light = mix(shade, max(lightColor, shade), wrap * wrap);
            vec3 rgb = mix(albedo.rgb, albedo.rgb * light, lit);
            float dist = length(viewPos - fragPosition);
            float fog = fogColor.a * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor.rgb, fog), albedo.a);
        }
        """;

    private readonly int _uvTransform;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _lit;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private Vector4 _lastUv = new(float.NaN);
    private float _lastLit = float.NaN;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsCustom = Shader.Id != 0 && Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsCustom)
        {
            Shader = Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)null);
        }

        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the lit shader failed to compile and raylib's flat default is used.</summary>
    public bool IsCustom { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector4 fogColor, Vector2 fogRange)
    {
        Set(_lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Set(_lightColor, lightColor, ShaderUniformDataType.Vec3);
        Set(_ambient, ambient, ShaderUniformDataType.Vec3);
        Set(_viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Set(_fogColor, fogColor, ShaderUniformDataType.Vec4);
        Set(_fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Texture offset and scale, and lit (true) or flat colour, for the next draws.</summary>
    public void SetSurface(Vector2 offset, Vector2 scale, bool lit)
    {
        var uv = new Vector4(offset, scale.X, scale.Y);
        if (uv != _lastUv)
        {
            _lastUv = uv;
            Set(_uvTransform, uv, ShaderUniformDataType.Vec4);
        }

        var l = lit ? 1f : 0f;
        if (l != _lastLit)
        {
            _lastLit = l;
            Set(_lit, l, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set<T>(int location, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
