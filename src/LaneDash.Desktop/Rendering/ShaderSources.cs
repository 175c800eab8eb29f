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
        uniform mat4 lightView;
        uniform vec3 lightDirection;
        out vec3 lightPosition;
        out vec3 lightNormal;
        out float shadowSteepness;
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
            // The light's view is a rotation, so a point's place in it varies linearly across a triangle: taken here
            // once per corner, not once per pixel, as is the normal along which a pixel steps off its surface.
            vec3 n = normalize(worldNormal);
            lightPosition = (lightView * world).xyz;
            lightNormal = mat3(lightView) * n;
            // One map texel spans this much depth across a surface this steep to the light: the lookup compares with at
            // least that much slack (times the filter's reach), or the surface shadows itself in stripes. Whichever side
            // of the face is lit, its steepness is the same.
            float facing = abs(dot(n, lightDirection));
            shadowSteepness = 0.5 + min(sqrt(1.0 - facing * facing) / max(facing, 0.05), 6.0);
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
        in vec3 lightPosition;
        in vec3 lightNormal;
        in float shadowSteepness;
        uniform sampler2DShadow shadowMap;
        uniform vec4 nearSelection;
        uniform vec4 farSelection;
        uniform vec4 nearToMap;
        uniform vec4 farToMap;
        uniform vec2 shadowTexel;
        uniform vec2 shadowDepth;
        uniform float shadowSoftness;
        uniform vec2 shadowFade;

        // The map holds two boxes of the light's view side by side: a point inside the near one reads it, any other
        // the far one (chosen without a branch); a point outside both is lit.
        float litFraction(float eyeDistance)
        {
            vec2 toNear = abs(lightPosition.xy - nearSelection.xy) - nearSelection.zw;
            vec2 toFar = abs(lightPosition.xy - farSelection.xy) - farSelection.zw;
            float near = step(max(toNear.x, toNear.y), 0.0);
            if (near == 0.0 && max(toFar.x, toFar.y) > 0.0) return 1.0;
            float texel = mix(shadowTexel.y, shadowTexel.x, near);
            vec4 toMap = mix(farToMap, nearToMap, near);
            vec3 q = lightPosition + (gl_FrontFacing ? lightNormal : -lightNormal) * texel;
        #if SHADOW_MODE == 1
            float reach = 1.5 * texel;
        #else
            float reach = 1.5 * (shadowSoftness + texel);
        #endif
            vec3 p = vec3(q.xy * toMap.xy + toMap.zw, (q.z - shadowSteepness * reach) * shadowDepth.x + shadowDepth.y);
        #if SHADOW_MODE == 1
            float shade = textureLod(shadowMap, p, 0.0);
        #else
            // The map compares with bilinear filtering, so each tap weighs the 2 x 2 texels around it; the four taps lie
            // the softness away from the centre in world units, so the edges fade over the same width whatever the
            // map's size, and a shadow narrower than the filter (a lamp post's) still darkens its whole width.
            vec2 o = shadowSoftness * toMap.xy;
            float shade = 0.25 * (textureLod(shadowMap, vec3(p.x - o.x, p.y - o.y, p.z), 0.0)
                                + textureLod(shadowMap, vec3(p.x + o.x, p.y - o.y, p.z), 0.0)
                                + textureLod(shadowMap, vec3(p.x - o.x, p.y + o.y, p.z), 0.0)
                                + textureLod(shadowMap, vec3(p.x + o.x, p.y + o.y, p.z), 0.0));
        #endif
            // Thin out with distance, so shadows fade away instead of stopping at a line.
            return mix(shade, 1.0, smoothstep(shadowFade.x, shadowFade.y, eyeDistance));
        }
        #endif

        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            float facing = max(dot(n, -lightDirection), 0.0);
            float eyeDistance = distance(viewPosition, worldPosition);
        #if SHADOW_MODE != 0
            float shade = facing > 0.0 ? litFraction(eyeDistance) : 1.0;
        #else
            float shade = 1.0;
        #endif
            vec3 base = colDiffuse.rgb;
            vec3 color = base * (ambient + lightColor * facing * shade) + base * emission;
            float fog = clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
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
