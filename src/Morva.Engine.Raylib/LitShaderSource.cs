/*
 * Holds the GLSL text of the surface shader as two constants. The vertex stage moves each vertex
 * to world space and hands position, normal, colour, texture coordinates and view distance to the
 * fragment stage, which applies lights, emission and fog in that order. The out names of the first
 * must match the in names of the second, or the program will not link.
 */
namespace Morva.Engine.Raylib;

/// <summary>The one shader every surface is drawn with (GLSL 330): ambient light, point and spot lights with a
/// smooth range falloff, directional lights, vertex colour × material colour × texture, emission, linear fog.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The fragment text sizes its arrays with its own MAX_LIGHTS, so changing this constant does
    /// not alter the shader.
    /// </summary>
    public const int MaxLights = Rendering.QualityProfile.MaxSupportedLights;

    /// <summary>
    /// Attribute names such as vertexPosition, and mvp, matModel and matNormal, are the default
    /// names raylib looks up, so renaming one breaks its binding. The normal is multiplied with w =
    /// 0 so that translation cannot affect it. A coordinate of 0.5 with scale 2 and offset 0.25
    /// becomes 1.25.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;   // xy scale, zw offset
        uniform vec3 viewPos;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float vertexViewDistance;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vertexViewDistance = length(viewPos - world.xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Point and spot light fades to zero at its range: halfway, r = 0.5 gives 0.75² / (1 + 1),
    /// about 0.28. A spot with an outer cosine of 0.8 is full from 0.85 inwards and dark at 0.8.
    /// The beam direction must arrive normalised, as it is not normalised here. Emission is added
    /// after lighting, so it glows in the dark, but before fog, so distance still hides it. With
    /// fog from 10 to 50, a surface at 20 keeps (50 - 20) / 40 = 75% of its colour. Fog leaves
    /// alpha alone.
    /// </summary>
    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float vertexViewDistance;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int lit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w range
        uniform vec4 lightDirType[MAX_LIGHTS];    // xyz beam direction, w type: 0 point, 1 spot, 2 directional
        uniform vec4 lightColorCone[MAX_LIGHTS];  // rgb colour × intensity, w cos(half cone)
        uniform vec3 viewPos;
        uniform vec4 fogParams;                   // x on, y start, z end, w per pixel
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                // Our fronts are wound clockwise, which GL calls back faces; a lit GL front face is the back
                // of a double-sided surface, lit from its own side.
                if (gl_FrontFacing) n = -n;
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    int type = int(lightDirType[i].w + 0.5);
                    vec3 toLight;
                    float att = 1.0;
                    if (type == 2)
                    {
                        toLight = -lightDirType[i].xyz;
                    }
                    else
                    {
                        vec3 d = lightPosRange[i].xyz - fragPosition;
                        float dist = length(d);
                        if (dist >= lightPosRange[i].w) continue;
                        toLight = d / max(dist, 0.0001);
                        float r = dist / max(lightPosRange[i].w, 0.0001);
                        float fall = clamp(1.0 - r * r, 0.0, 1.0);
                        att = fall * fall / (1.0 + 4.0 * r * r);
                        if (type == 1)
                        {
                            float cosOuter = lightColorCone[i].w;
                            float cosInner = mix(cosOuter, 1.0, 0.25);
                            att *= smoothstep(cosOuter, cosInner, dot(-toLight, lightDirType[i].xyz));
                        }
                    }
                    light += lightColorCone[i].rgb * max(dot(n, toLight), 0.0) * att;
                }
                rgb *= light;
            }
            rgb += emission;
            if (fogParams.x > 0.5)
            {
                float dist = fogParams.w > 0.5 ? length(viewPos - fragPosition) : vertexViewDistance;
                float span = max(fogParams.z - fogParams.y, 0.0001);
                float keep = clamp((fogParams.z - dist) / span, 0.0, 1.0);
                rgb = mix(fogColor, rgb, keep);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
