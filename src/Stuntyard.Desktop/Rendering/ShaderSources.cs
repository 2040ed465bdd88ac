namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// GLSL for the lit world. Two vertex paths share one lighting fragment shader: merged level meshes
/// (world-space vertices, colour from a live material palette) and instanced props (the instance
/// matrix at attribute 8 carries the surface in its spare bottom row).
/// </summary>
internal static class ShaderSources
{
    /// <summary>Most materials one set of merged level meshes can refer to.</summary>
    public const int PaletteSize = 128;
    private const string PaletteSizeText = "128";

    // The instance matrix's bottom row is free in an affine transform: x, y, z hold the colour and
    // w holds gloss (whole part, 0-255) plus emission (fraction). The surface is passed on flat:
    // interpolating the packed value could tip its fraction from 0 to 0.9999 and light a pixel up.
    private const string InstanceUnpack = """
        layout(location = 8) in mat4 instanceTransform;
        mat4 instanceMatrix(out vec4 surface)
        {
            mat4 m = instanceTransform;
            surface = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return m;
        }
        """;

    public const string StaticLitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 palette[{{PaletteSizeText}}];
        out vec3 fragPos;
        out vec3 fragNormal;
        flat out vec4 fragSurface;
        void main()
        {
            fragSurface = palette[int(vertexColor.r * 255.0 + 0.5)];
            fragPos = vertexPosition;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedLitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        {{InstanceUnpack}}
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        flat out vec4 fragSurface;
        void main()
        {
            mat4 m = instanceMatrix(fragSurface);
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 a = mat3(m);
            // Cofactor matrix: transforms normals correctly under non-uniform scale.
            mat3 cof = mat3(cross(a[1], a[2]), cross(a[2], a[0]), cross(a[0], a[1]));
            fragPos = world.xyz;
            fragNormal = cof * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        flat in vec4 fragSurface;
        out vec4 finalColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform float shadowStrength;
        // Two maps from the sun: the cached static level and this frame's moving casters.
        uniform sampler2DShadow staticShadowMap;
        uniform mat4 staticShadowVP;
        uniform float staticShadowTexel, staticShadowDepthPerTexel, staticShadowNormalOffset;
        uniform sampler2DShadow movingShadowMap;
        uniform mat4 movingShadowVP;
        uniform float movingShadowTexel, movingShadowDepthPerTexel, movingShadowNormalOffset, movingShadowOn;

        float mapVisibility(sampler2DShadow map, mat4 vp, float texel, float depthPerTexel, float normalOffset,
                            vec3 n, float ndl, float tanTheta)
        {
            // Push the lookup off the surface along its normal, more so at grazing light.
            vec4 lp = vp * vec4(fragPos + n * normalOffset * (1.0 + 2.0 * (1.0 - ndl)), 1.0);
            vec3 c = lp.xyz / lp.w * 0.5 + 0.5;
            vec2 edge = abs(c.xy * 2.0 - 1.0);
            float border = max(edge.x, edge.y);
            if (border >= 1.0 || c.z >= 1.0) return 1.0;
            // Slope-scaled bias: a tilted surface changes depth across the filter's footprint.
            float z = c.z - depthPerTexel * (1.0 + 1.5 * tanTheta);
            // Four filtered lookups half a texel apart: each compares and blends 2x2 texels, so
            // together they make a smooth tent over 3x3 with no steps or noise at the edge.
            float h = 0.5 * texel;
            float lit = texture(map, vec3(c.xy + vec2(-h, -h), z)) + texture(map, vec3(c.xy + vec2(h, -h), z))
                      + texture(map, vec3(c.xy + vec2(-h, h), z)) + texture(map, vec3(c.xy + vec2(h, h), z));
            // Fade out towards the rim of the map so its end is never a hard line.
            return mix(lit * 0.25, 1.0, smoothstep(0.85, 1.0, border));
        }

        float sunVisibility(vec3 n, float ndl)
        {
            if (shadowStrength <= 0.0) return 1.0;
            float tanTheta = min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.05), 8.0);
            float lit = mapVisibility(staticShadowMap, staticShadowVP, staticShadowTexel, staticShadowDepthPerTexel,
                                      staticShadowNormalOffset, n, ndl, tanTheta);
            if (movingShadowOn > 0.5 && lit > 0.0)
                lit = min(lit, mapVisibility(movingShadowMap, movingShadowVP, movingShadowTexel, movingShadowDepthPerTexel,
                                             movingShadowNormalOffset, n, ndl, tanTheta));
            return mix(1.0, lit, shadowStrength);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 albedo = pow(clamp(fragSurface.rgb, 0.0, 1.0), vec3(2.2));
            float whole = floor(fragSurface.a);
            float clearSteps = floor(whole / 256.0);
            float gloss = (whole - clearSteps * 256.0) / 255.0;
            float emission = fract(fragSurface.a);

            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            float sun = ndl > 0.0 ? sunVisibility(n, ndl) * ndl : 0.0;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPos);
            vec3 h = normalize(l + v);
            float specular = gloss * pow(max(dot(n, h), 0.0), mix(12.0, 90.0, gloss)) * (ndl > 0.0 ? 1.0 : 0.0);

            vec3 lit = albedo * (ambient + sunColor * sun) + sunColor * specular * 0.5 * (0.35 + 0.65 * sun);
            lit = mix(lit, albedo * 1.6 + 0.1, emission);
            // Soft filmic roll-off keeps bright toys saturated instead of clipping to white.
            vec3 mapped = 1.0 - exp(-lit * 1.25);
            vec3 col = pow(mapped, vec3(1.0 / 2.2));

            float dist = length(viewPos - fragPos);
            float fog = exp(-(fogDensity * dist) * (fogDensity * dist));
            finalColor = vec4(mix(fogColor, col, fog), 1.0 - clearSteps / 63.0);
        }
        """;

    public const string StaticDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string InstancedDepthVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        {{InstanceUnpack}}
        uniform mat4 mvp;
        void main()
        {
            vec4 surface;
            gl_Position = mvp * (instanceMatrix(surface) * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDir;
        void main()
        {
            skyDir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        out vec4 finalColor;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBelow;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        void main()
        {
            vec3 d = normalize(skyDir);
            vec3 col = d.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(d.y, 0.55))
                : mix(skyHorizon, skyBelow, smoothstep(0.0, 0.35, -d.y));
            float s = max(dot(d, -sunDir), 0.0);
            col += sunColor * (pow(s, 900.0) * 0.9 + pow(s, 12.0) * 0.12);
            finalColor = vec4(col, 1.0);
        }
        """;
}
