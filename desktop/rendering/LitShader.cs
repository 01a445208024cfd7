/*
 * Compiles the GLSL program that shades world meshes and feeds its uniforms. The constructor
 * builds the plain or the textured variant, looks up the uniform locations and ties the program to
 * one raylib material. Callers set the frame values, then a surface, then draw with the material,
 * because uniforms and material maps keep their last values until overwritten. Construction, use
 * and disposal need a live OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The world's mesh shader (GLSL 330): one directional light with a sky-to-ground ambient, a soft highlight, instanced transforms.</summary>
/// <remarks>Lighting is computed in engine world space, which the instance matrices produce directly (<see cref="WorldView"/>).</remarks>
public sealed unsafe class LitShader : IDisposable
{
    // The plain variant leaves out texture coordinates and vertex colours: fewer attributes make software GL noticeably faster.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #endif
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The cofactor matrix is the inverse transpose up to scale, so it carries normals through uneven scales cheaply.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(m[0], cofactor[0]));
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Diffuse light goes from 1 on a face turned to the light (0.82 + 0.18) through 0.045 side-on
    /// (wrap 0.5, squared, times 0.18) to 0 facing away. Back faces flip their normal, so both
    /// sides of a thin surface can be lit. Fog grows with the square of the distance share: with a
    /// range of 35 to 100, a point at 67.5 is halfway and takes a quarter of the fog colour.
    /// Premultiplying comes last so it scales the fogged colour too.
    /// </summary>
    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float lit;
        uniform float gloss;
        uniform float alphaCutoff;
        uniform float premultiply;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #else
            vec4 base = colDiffuse;
            #endif
            if (base.a < alphaCutoff) discard;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -lightDirection;
            float ndl = dot(n, toLight);
            // Mostly Lambert, with a little wrap so the unlit side keeps some shape.
            float wrap = ndl * 0.5 + 0.5;
            float diffuse = max(ndl, 0.0) * 0.82 + wrap * wrap * 0.18;
            // Sky light from above, less from the ground; weights keep a sunlit top just under white.
            vec3 ambient = ambientColor * mix(0.55, 0.85, n.y * 0.5 + 0.5);
            vec3 viewDir = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(toLight + viewDir);
            float highlight = pow(max(dot(n, halfway), 0.0), 8.0 + gloss * 120.0) * gloss * step(0.0, ndl);
            vec3 shaded = base.rgb * (ambient + lightColor * diffuse * 0.68) + lightColor * highlight * 0.3;
            vec3 rgb = mix(base.rgb, shaded, lit) + emission;
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            rgb = mix(rgb, fogColor, fog * fog);
            finalColor = vec4(mix(rgb, rgb * base.a, premultiply), base.a);
        }
        """;

    /// <summary>
    /// Uniform locations, looked up once because they are fixed when the program is linked. raylib
    /// returns -1 for a uniform that is not active in the program, and the setters skip those.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _lit;
    private readonly int _gloss;
    private readonly int _alphaCutoff;
    private readonly int _premultiply;
    private readonly int _fogColor;
    private readonly int _fogRange;

    /// <param name="textured">Reads texture coordinates and vertex colours (for textured surfaces and coloured meshes).</param>
    public LitShader(bool textured)
    {
        Textured = textured;
        // GLSL wants the version directive before any other statement, so it is joined on here
        // along with the define. Both stages get the same header, since their in and out variables
        // have to match.
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        // raylib falls back to its default shader when compiling or linking fails, so a valid
        // shader is not proof enough; the id has to differ from the default one as well.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile on this OpenGL driver.");
        }

        // DrawMeshInstanced finds its inputs through these slots; the model matrix slot holds an
        // attribute location, as the transform arrives per instance. Locs is a pointer, so writing
        // through the copy that the property returns still reaches the shared table.
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _alphaCutoff = Raylib.GetShaderLocation(Shader, "alphaCutoff");
        _premultiply = Raylib.GetShaderLocation(Shader, "premultiply");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");

        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public bool Textured { get; }

    public Shader Shader { get; }

    /// <summary>The one raylib material every mesh draw goes through; its diffuse colour and texture are set per batch.</summary>
    public Material Material { get; }

    /// <summary>Sets what is the same for every mesh of a frame; surfaces fade into the fog colour between the fog distances.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        // The fragment stage takes dot products with this direction without normalising it; (0,
        // -2, 0) goes in as (0, -1, 0). A zero vector has no direction and would give NaN.
        SetVector(_lightDirection, Vector3.Normalize(lightDirection));
        SetVector(_lightColor, lightColor);
        SetVector(_ambientColor, ambientColor);
        SetVector(_viewPosition, viewPosition);
        SetVector(_fogColor, fogColor);
        if (_fogRange >= 0)
        {
            // Sent directly because SetVector uploads three floats and this uniform has two.
            Raylib.SetShaderValue(Shader, _fogRange, &fogRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Sets the surface of the next draws: colour, texture and how it is shaded.</summary>
    public void SetSurface(in SurfaceKey surface, Texture2D texture)
    {
        // Maps points to native memory shared by copies of the material, so these writes are what
        // the next DrawMeshInstanced reads.
        var map = Material.Maps;
        map[(int)MaterialMapIndex.Albedo].Color = surface.Color;
        map[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetFloat(_lit, surface.Lit ? 1f : 0f);
        SetFloat(_gloss, surface.Gloss);
        SetFloat(_alphaCutoff, surface.AlphaCutoff);
        // Has to agree with the blend mode active during the draw: with premultiplied blending the
        // GPU no longer multiplies the source colour by alpha.
        SetFloat(_premultiply, surface.Premultiply ? 1f : 0f);
        SetVector(_emission, surface.Emission);
    }

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is unloaded by itself.
        Raylib.UnloadShader(Shader);
        // Frees just the map array. UnloadMaterial would also unload the textures in it, and the
        // albedo slot may still hold one that belongs to the texture cache.
        Raylib.MemFree(Material.Maps);
    }

    private void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
        }
    }

    private void SetVector(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }
}
