/*
 * Holds the GLSL source of two programs as constant strings, each a vertex and fragment pair.
 * Within a pair, the outputs of the vertex stage must match the inputs of the fragment stage in
 * name and type, or linking fails. The C# compiler sees only text, so a GLSL mistake shows up when
 * the driver compiles the string at run time.
 */
namespace Launchway.Desktop.Rendering;

/// <summary>Our GLSL 3.30 programs: the lit surface shader (one directional light, hemispheric ambient, distance fog) and the sky.</summary>
internal static class Shaders
{
    /// <summary>
    /// Position and normal leave here in world space, so the light direction and eye position given
    /// to the fragment stage must be in world space too. The normal goes in with w = 0, which drops
    /// any translation in matNormal. A texture coordinate of 0.5 with scale 4 and offset 0.25
    /// becomes 2.25.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform; // xy scale, zw offset
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir must arrive at unit length, as it is not normalised here. The 1e-8 floor keeps
    /// inversesqrt finite when the eye sits on the surface. The highlight is h to the 40th (5, then
    /// 20, then doubled), scaled by diffuse so faces turned from the light get none. Unlit surfaces
    /// still take emission and fog. With fog from 50 to 150, a distance of 100 blends half; start
    /// must stay below end, since smoothstep is undefined otherwise.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;      // direction the light travels
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;     // start, end, enabled
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = albedo.rgb;
            // One square root for both the fog's distance and the direction to the eye.
            vec3 eyeOffset = viewPos - fragPosition;
            float distanceSquared = max(dot(eyeOffset, eyeOffset), 1e-8);
            float inverseDistance = inversesqrt(distanceSquared);
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -lightDir), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 toEye = eyeOffset * inverseDistance;
                vec3 halfway = normalize(toEye - lightDir);
                // Whole powers by multiplication: a software rasteriser pays for pow() as a log and an exp per pixel.
                float h = max(dot(n, halfway), 0.0);
                float h5 = h * h; h5 = h5 * h5 * h;
                float h20 = h5 * h5; h20 = h20 * h20;
                float specular = h20 * h20 * 0.18 * diffuse;
                float edge = 1.0 - max(dot(n, toEye), 0.0);
                float rim = edge * edge * edge * 0.12;
                color = albedo.rgb * (ambient + lightColor * diffuse) + lightColor * specular + ambientSky * rim;
            }
            color += emission;
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, distanceSquared * inverseDistance);
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Depth comes out as exactly 1, so against a buffer cleared to 1 the depth test must accept
    /// equal values. The direction is the raw mesh position, so the mesh must surround its own
    /// origin.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // z = w: the sky lies on the far plane and only fills the pixels the scene left empty.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Both gradients equal horizon at d.y = 0, so they meet without a seam; ground is reached in
    /// full at d.y = -0.25. sunDir points towards the sun, the reverse of the lit shader's lightDir
    /// convention.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 fogBelow;      // rgb fog colour, a 1 when the ground past the fog is left out
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            vec3 color;
            if (d.y >= 0.0) color = mix(horizon, zenith, pow(clamp(d.y, 0.0, 1.0), 0.55));
            else if (fogBelow.a > 0.5) color = fogBelow.rgb;
            else color = mix(horizon, ground, pow(clamp(-d.y * 4.0, 0.0, 1.0), 0.6));
            float s = max(dot(d, sunDir), 0.0);
            float s4 = s * s; s4 = s4 * s4;
            float s8 = s4 * s4;
            color += sunColor * (pow(s, 900.0) * 1.2 + s8 * s8 * s8 * 0.22 + s4 * 0.06);
            finalColor = vec4(color, 1.0);
        }
        """;
}
