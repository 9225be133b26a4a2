namespace Wayfare.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Light is worked out per vertex: Mesa's software rasteriser under Xvfb is
/// bound by pixel work, and with flat faces and a directional sun it looks the same as per-pixel
/// light. Fog is per pixel, so long boxes (kerbs, walls) fade correctly along their length.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec2 uvScale;
        uniform int acrossFace;
        uniform float emissive;
        uniform vec3 viewPosition;
        out vec2 fragUv;
        out vec3 fragLight;
        out vec4 fragTint;
        out vec3 fragFromEye;
        void main() {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            fragLight = sunColor * (sun * 0.78) + ambientColor * mix(0.62, 1.0, n.y * 0.5 + 0.5) + emissive;
            fragFromEye = world - viewPosition;
            fragUv = acrossFace == 1 ? vec2(vertexTexCoord2.x, vertexTexCoord.y * uvScale.y) : vertexTexCoord * uvScale;
            fragTint = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The texture's alpha says how much of the surface colour tints a texel: 0 keeps paint and
    /// glass their own colour. Glow is already in the light, the surface colour in the tint, and the
    /// fog's start and scale come worked out, so each pixel does only what must be done per pixel.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragLight;
        in vec4 fragTint;
        in vec3 fragFromEye;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogStartAndScale;
        out vec4 finalColor;
        void main() {
            vec4 texel = texture(texture0, fragUv);
            vec3 tint = mix(vec3(1.0), fragTint.rgb, texel.a);
            vec3 lit = texel.rgb * tint * fragLight;
            float fog = clamp((length(fragFromEye) - fogStartAndScale.x) * fogStartAndScale.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), fragTint.a);
        }
        """;

    /// <summary>The sky dome: a unit sphere round the camera, coloured by height per vertex.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        out vec3 fragColor;
        void main() {
            float up = normalize(vertexPosition).y;
            vec3 above = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.6));
            vec3 below = mix(skyHorizon, fogColor, clamp(-up * 6.0, 0.0, 1.0));
            fragColor = up >= 0.0 ? above : below;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;
}
