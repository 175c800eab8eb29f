using LaneDash.Engine.Rendering;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// GLSL of the two 3D passes. Every draw is instanced: the model matrix comes per instance in
/// <c>instanceTransform</c>, and raylib's <c>mvp</c> holds only view and projection. The instance matrix sits at one fixed
/// attribute location in both shaders, clear of raylib's mesh attributes: a mesh's vertex array keeps the instance
/// attributes of its last draw, and at a location the linker picked they would land on another shader's normals.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The lit pass's vertex shader for one shadow mode (see <see cref="LitFragment"/>).</summary>
    public static string LitVertex(ShadowMode mode) => Header(mode) + LitVertexBody;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        #if SHADOW_MODE != 0
        uniform mat4 lightViewProjection;
        uniform vec3 lightDirection;
        uniform float shadowTexelWorld;
        uniform float shadowDepthRange;
        out vec3 shadowPosition;
        out vec3 shadowOffset;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            // Scales are not uniform (a box of 1 x 3 x 0.5): normals need the inverse transpose, which up to a factor of
            // the determinant (only its sign matters, the normal is normalised later) is the matrix of cofactors, three
            // cross products where a general inverse costs a software rasteriser dearly on every vertex.
            mat3 m = mat3(instanceTransform);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            worldNormal = cofactors * vertexNormal * sign(dot(m[0], cofactors[0]));
        #if SHADOW_MODE != 0
            // The light's projection is orthographic, so its map coordinates vary linearly across a triangle: taken here
            // once per corner, not once per pixel. The lookup moves a map texel off the surface along its normal,
            // which a pixel seeing the back of the face takes the other way.
            vec3 n = normalize(worldNormal);
            shadowPosition = (lightViewProjection * world).xyz * 0.5 + 0.5;
            shadowOffset = mat3(lightViewProjection) * n * (0.5 * shadowTexelWorld);
            // One map texel spans this much depth across a surface this steep to the light: compare with at least that
            // much slack (times the filter's reach), or the surface shadows itself in stripes. Whichever side of the
            // face is lit, its steepness is the same.
            float reach = SHADOW_MODE == 1 ? 1.5 : 3.0;
            float facing = abs(dot(n, lightDirection));
            float slope = min(sqrt(1.0 - facing * facing) / max(facing, 0.05), 6.0);
            shadowPosition.z -= shadowTexelWorld * reach * (0.5 + slope) / shadowDepthRange;
        #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit pass's fragment shader for one shadow mode. Each mode is its own program, with no branch on the mode: a
    /// software rasteriser runs both sides of a branch for its whole block of pixels, so one program for every mode
    /// filtered shadows on every pixel even with shadows off.
    /// </summary>
    public static string LitFragment(ShadowMode mode) => Header(mode) + LitFragmentBody;

    private static string Header(ShadowMode mode) => $"#version 330\n#define SHADOW_MODE {(int)mode}\n";

    private const string LitFragmentBody = """
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform float emission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        #if SHADOW_MODE != 0
        in vec3 shadowPosition;
        in vec3 shadowOffset;
        uniform sampler2DShadow shadowMap;

        float litFraction()
        {
            vec3 p = shadowPosition + (gl_FrontFacing ? shadowOffset : -shadowOffset);
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
        #if SHADOW_MODE == 1
            float shade = textureLod(shadowMap, p, 0.0);
        #else
            // The map compares with bilinear filtering, so each tap weighs the 2 x 2 texels around it: four taps a
            // texel off the centre each way cover 4 x 4 texels without a gap, and a shadow narrower than the
            // filter (a lamp post's) still darkens its whole width.
            float shade = 0.25 * (textureLodOffset(shadowMap, p, 0.0, ivec2(-1, -1))
                                + textureLodOffset(shadowMap, p, 0.0, ivec2(1, -1))
                                + textureLodOffset(shadowMap, p, 0.0, ivec2(-1, 1))
                                + textureLodOffset(shadowMap, p, 0.0, ivec2(1, 1)));
        #endif
            // Fade out towards the map's border, so shadows thin away with distance instead of stopping at a line.
            float border = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            return mix(shade, 1.0, smoothstep(0.8, 1.0, border));
        }
        #endif

        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            float facing = max(dot(n, -lightDirection), 0.0);
        #if SHADOW_MODE != 0
            float shade = facing > 0.0 ? litFraction() : 1.0;
        #else
            float shade = 1.0;
        #endif
            vec3 base = colDiffuse.rgb;
            vec3 color = base * (ambient + lightColor * facing * shade) + base * emission;
            float fog = clamp((distance(viewPosition, worldPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(min(color, vec3(1.0)), fogColor, fog), colDiffuse.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
