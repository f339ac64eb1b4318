/*
 * Builds the GLSL program that lights, tints, tiles, bends and fogs world meshes, and feeds it its
 * settings. Two vertex stages, one for single draws and one for instanced draws, are glued
 * together from shared text and run into the same fragment stage, so both should shade alike. The
 * constructor compiles one of them and looks up the uniform locations once. After checking
 * IsValid, a caller sets the camera's values with SetView and then each surface's with SetSurface
 * before drawing. Uniforms belong to one program, so each instance needs its own calls.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Our lit shader: one directional light with a soft wrap, ambient, vertex colours, texture tiling and distance fog.
/// The instanced variant draws many copies of one mesh in one call; each copy's transform comes as a vertex
/// attribute, and its colour rides in the transform's last row (always 0, 0, 0, 1 for our affine poses).
/// </summary>
internal sealed class RaylibWorldShader
{
    /// <summary>
    /// Must stay the same as the mat4 input named in InstancedVertexSource, because the constructor
    /// finds the attribute by this text.
    /// </summary>
    public const string InstanceAttribute = "instanceTransform";

    // What both vertex stages share: the mesh's attributes, the camera, the tiling and the curved horizon.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        """;

    /// <summary>
    /// Carries no #version line, so it has to be joined after VertexInputs, which opens with it.
    /// The bend lowers a point by horizonBend times its squared flat distance from the eye: with
    /// 0.001, a point 100 units away drops by 10, while one straight below the eye stays put.
    /// </summary>
    private const string VertexShared = """
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 uvTransform;
        uniform vec3 bendEye;
        uniform float horizonBend;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        // The curved horizon: the ground drops away with the square of its distance from the eye.
        vec4 bent(vec4 world)
        {
            vec2 across = world.xz - bendEye.xz;
            world.y -= horizonBend * dot(across, across);
            return world;
        }
        """;

    /// <summary>
    /// The tint is read from the bottom row of the matrix (GLSL indexes column first), where
    /// RaylibWorldBatch put it. Until that row is restored to 0, 0, 0, 1 the full matrix must not
    /// multiply a position, or the colour would leak into w; this is why world is built from the
    /// 3x3 part plus the translation column.
    /// </summary>
    private const string InstancedVertexSource = VertexInputs + """

        in mat4 instanceTransform;

        """ + VertexShared + """

        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            mat3 turn = mat3(model);
            vec4 world = vec4(turn * vertexPosition + model[3].xyz, 1.0);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Normals turn by the inverse transpose: the columns' cross products, up to a scale the normalize
            // takes out and a sign a mirroring pose flips. Far cheaper per vertex than inverse().
            vec3 normal = cross(turn[1], turn[2]) * vertexNormal.x + cross(turn[2], turn[0]) * vertexNormal.y
                + cross(turn[0], turn[1]) * vertexNormal.z;
            fragNormal = normalize(dot(turn[0], cross(turn[1], turn[2])) < 0.0 ? -normal : normal);
            fragColor = vertexColor * tint;
            fragPosition = world.xyz;
            if (horizonBend > 0.0)
            {
                world = bent(world);
                fragPosition = world.xyz;
                gl_Position = matProjection * (matView * world);
            }
            else
            {
                // One matrix on the local vertex, as the one-by-one path does: surfaces lying in one plane
                // then round their depths the same way in both paths.
                model[0][3] = 0.0;
                model[1][3] = 0.0;
                model[2][3] = 0.0;
                model[3][3] = 1.0;
                gl_Position = (matProjection * matView * model) * vec4(vertexPosition, 1.0);
            }
        }
        """;

    /// <summary>
    /// For single draws, where the matrices arrive as uniforms. A bend of zero or less takes the
    /// plain mvp path; otherwise the vertex is moved in world space first, so view and projection
    /// must be applied separately. Fog and rim light use the bent position.
    /// </summary>
    private const string VertexSource = VertexInputs + """

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        """ + VertexShared + """

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            if (horizonBend > 0.0)
            {
                world = bent(world);
                fragPosition = world.xyz;
                gl_Position = matProjection * (matView * world);
            }
            else
            {
                fragPosition = world.xyz;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
        }
        """;

    /// <summary>
    /// The 0.4 wrap lets light reach past the edge: a surface facing the light gets 1, one side-on
    /// gets 0.4 / 1.4, about 0.29, and it fades to 0 where the dot product is -0.4. The rim adds at
    /// most 0.15, at grazing angles. Fog runs linearly, so a range of 10 to 50 gives half fog at
    /// distance 30; the 0.001 floor avoids dividing by zero when both ends are equal. Fog is mixed
    /// in after lighting and leaves alpha alone.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec2 shading;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (shading.x > 0.5)
            {
                vec3 n = normalize(fragNormal);
                // Wrapped light keeps the shaded side friendly instead of black.
                float wrap = clamp((dot(n, -lightDir) + 0.4) / 1.4, 0.0, 1.0);
                // Cubed by hand: a software GL's pow() is an exp and a log for every pixel.
                float edge = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
                float rim = edge * edge * edge * 0.15;
                color = base.rgb * (ambientColor + lightColor * wrap) + rim;
            }
            if (shading.y > 0.5)
            {
                float d = distance(fragPosition, viewPos);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Uniform locations, valid only for the program held in Shader.
    /// </summary>
    private readonly int _uvTransform;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPos;
    private readonly int _shading;
    private readonly int _bendEye;
    private readonly int _horizonBend;

    public unsafe RaylibWorldShader(bool instanced = false)
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        // Locs is a native pointer, so it is written only after the shader is known to be valid.
        if (instanced && Rl.Raylib.IsShaderValid(Shader))
        {
            // Raylib feeds each copy's transform to the attribute that stands in for the model matrix.
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(Shader, InstanceAttribute);
        }
        // These names must match the GLSL uniforms letter for letter; a name that is not found
        // gives -1 rather than an exception.
        _uvTransform = Rl.Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightDir = Rl.Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Rl.Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Rl.Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Rl.Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Rl.Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPos = Rl.Raylib.GetShaderLocation(Shader, "viewPos");
        _shading = Rl.Raylib.GetShaderLocation(Shader, "shading");
        _bendEye = Rl.Raylib.GetShaderLocation(Shader, "bendEye");
        _horizonBend = Rl.Raylib.GetShaderLocation(Shader, "horizonBend");
    }

    public Rl.Shader Shader { get; }

    /// <summary>
    /// The validity test comes first so that Locs is not read through a bad pointer. The slot holds
    /// the instance attribute in the instanced variant and the model matrix uniform otherwise; a
    /// negative value means the program has no way to place a mesh.
    /// </summary>
    public unsafe bool IsValid => Rl.Raylib.IsShaderValid(Shader) && Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>Per camera: light, fog and eye, all already in the backend's mirrored frame.</summary>
    public void SetView(Vector3 lightDirection, Color light, Color ambient, Color fog, float fogStart, float fogEnd, Vector3 eye, float horizonBend)
    {
        // The eye is sent twice, here for the bend in the vertex stage and below as viewPos for
        // rim light and fog in the fragment stage.
        Set(_bendEye, eye);
        Rl.Raylib.SetShaderValue(Shader, _horizonBend, horizonBend, Rl.ShaderUniformDataType.Float);
        // Points the way the light travels, since the shader negates it. It is not normalised
        // there, so a length other than 1 would change the brightness.
        Set(_lightDir, lightDirection);
        Set(_lightColor, new Vector3(light.R, light.G, light.B));
        Set(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(_fogColor, new Vector3(fog.R, fog.G, fog.B));
        Rl.Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), Rl.ShaderUniformDataType.Vec2);
        Set(_viewPos, eye);
    }

    /// <summary>Per draw: texture tiling and whether light and fog apply.</summary>
    public void SetSurface(Vector2 scale, Vector2 offset, bool lit, bool fogged)
    {
        // Packed as scale in xy and offset in zw: with scale 2 and offset 0.5, a texture
        // coordinate of 1 becomes 2.5.
        Rl.Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), Rl.ShaderUniformDataType.Vec4);
        // The flags travel as 0 or 1 and the shader tests them against 0.5.
        Rl.Raylib.SetShaderValue(Shader, _shading, new Vector2(lit ? 1f : 0f, fogged ? 1f : 0f), Rl.ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The uniform type must agree with the value's three floats, because Raylib reads the raw
    /// memory by that type.
    /// </summary>
    private void Set(int location, Vector3 value) => Rl.Raylib.SetShaderValue(Shader, location, value, Rl.ShaderUniformDataType.Vec3);
}
