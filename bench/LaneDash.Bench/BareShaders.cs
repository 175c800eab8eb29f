namespace LaneDash.Bench;

/// <summary>
/// The lit baseline's shader: what any lit, shadowed raylib program has at the least (one directional light, ambient,
/// one shadow-map tap), for raylib's own attributes and uniforms, one DrawMesh per object.
/// </summary>
internal static class BareShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform int shadowsOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        out vec4 finalColor;
        void main()
        {
            float facing = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            float lit = 1.0;
            if (shadowsOn == 1)
            {
                vec4 light = lightViewProjection * vec4(fragPosition, 1.0);
                vec3 p = light.xyz / light.w * 0.5 + 0.5;
                if (texture(shadowMap, p.xy).r + 0.002 < p.z) lit = 0.0;
            }
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * facing * lit), colDiffuse.a);
        }
        """;
}
