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

    // What every lit vertex path hands the fragment shader. Whatever is the same across a triangle
    // or linear across it is worked out here, once a vertex instead of once a pixel: the surface
    // unpacked and linearised (flat), and the position in both shadow maps (the sun's projection is
    // orthographic, so the interpolated lookup is exact), pushed off the surface along its normal,
    // more so at grazing light, with a slope-scaled depth bias.
    public const string LitVertexOutputs = """
        uniform vec3 sunDir;
        uniform mat4 staticShadowVP;
        uniform float staticShadowDepthPerTexel, staticShadowNormalOffset;
        uniform mat4 movingShadowVP;
        uniform float movingShadowDepthPerTexel, movingShadowNormalOffset;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec3 staticShadowCoord;
        out vec3 movingShadowCoord;
        flat out vec4 fragAlbedo;
        flat out vec2 fragGlossEmission;

        vec3 shadowCoord(mat4 vp, float depthPerTexel, float normalOffset, vec3 world, vec3 n, float ndl, float tanTheta)
        {
            vec4 lp = vp * vec4(world + n * normalOffset * (1.0 + 2.0 * (1.0 - ndl)), 1.0);
            vec3 c = lp.xyz / lp.w * 0.5 + 0.5;
            c.z -= depthPerTexel * (1.0 + 1.5 * tanTheta);
            return c;
        }

        void litOutputs(vec3 world, vec3 normal, vec4 surface)
        {
            fragPos = world;
            fragNormal = normal;
            float whole = floor(surface.a);
            float clearSteps = floor(whole / 256.0);
            fragAlbedo = vec4(pow(clamp(surface.rgb, 0.0, 1.0), vec3(2.2)), 1.0 - clearSteps / 63.0);
            fragGlossEmission = vec2((whole - clearSteps * 256.0) / 255.0, fract(surface.a));
            vec3 n = normalize(normal);
            float ndl = max(dot(n, -sunDir), 0.0);
            float tanTheta = min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.05), 8.0);
            staticShadowCoord = shadowCoord(staticShadowVP, staticShadowDepthPerTexel, staticShadowNormalOffset, world, n, ndl, tanTheta);
            movingShadowCoord = shadowCoord(movingShadowVP, movingShadowDepthPerTexel, movingShadowNormalOffset, world, n, ndl, tanTheta);
        }
        """;

    public const string StaticLitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 palette[{{PaletteSizeText}}];
        {{LitVertexOutputs}}
        void main()
        {
            litOutputs(vertexPosition, vertexNormal, palette[int(vertexColor.r * 255.0 + 0.5)]);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedLitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        {{InstanceUnpack}}
        uniform mat4 mvp;
        {{LitVertexOutputs}}
        void main()
        {
            vec4 surface;
            mat4 m = instanceMatrix(surface);
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 a = mat3(m);
            // Cofactor matrix: transforms normals correctly under non-uniform scale.
            mat3 cof = mat3(cross(a[1], a[2]), cross(a[2], a[0]), cross(a[0], a[1]));
            litOutputs(world.xyz, cof * vertexNormal, surface);
            gl_Position = mvp * world;
        }
        """;

    // The per-pixel part is kept lean: a software rasteriser runs it for every pixel of the view.
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec3 staticShadowCoord;
        in vec3 movingShadowCoord;
        flat in vec4 fragAlbedo;
        flat in vec2 fragGlossEmission;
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
        uniform float staticShadowTexel;
        uniform sampler2DShadow movingShadowMap;
        uniform float movingShadowTexel, movingShadowOn;

        float mapVisibility(sampler2DShadow map, vec3 c, float texel)
        {
            vec2 edge = abs(c.xy * 2.0 - 1.0);
            float border = max(edge.x, edge.y);
            if (border >= 1.0 || c.z >= 1.0) return 1.0;
            // Four filtered lookups half a texel apart: each compares and blends 2x2 texels, so
            // together they make a smooth tent over 3x3 with no steps or noise at the edge.
            float h = 0.5 * texel;
            float lit = texture(map, vec3(c.xy + vec2(-h, -h), c.z)) + texture(map, vec3(c.xy + vec2(h, -h), c.z))
                      + texture(map, vec3(c.xy + vec2(-h, h), c.z)) + texture(map, vec3(c.xy + vec2(h, h), c.z));
            // Fade out towards the rim of the map so its end is never a hard line.
            return mix(lit * 0.25, 1.0, smoothstep(0.85, 1.0, border));
        }

        float sunVisibility()
        {
            if (shadowStrength <= 0.0) return 1.0;
            float lit = mapVisibility(staticShadowMap, staticShadowCoord, staticShadowTexel);
            if (movingShadowOn > 0.5 && lit > 0.0)
                lit = min(lit, mapVisibility(movingShadowMap, movingShadowCoord, movingShadowTexel));
            return mix(1.0, lit, shadowStrength);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 albedo = fragAlbedo.rgb;
            float gloss = fragGlossEmission.x;

            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            float sun = ndl > 0.0 ? sunVisibility() * ndl : 0.0;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = viewPos - fragPos;
            float eyeDistSq = max(dot(toEye, toEye), 1e-8);
            float eyeDistInv = inversesqrt(eyeDistSq);
            float dist = eyeDistSq * eyeDistInv;
            vec3 lit = albedo * (ambient + sunColor * sun);
            if (gloss > 0.0 && ndl > 0.0)
            {
                vec3 h = normalize(l + toEye * eyeDistInv);
                float specular = gloss * pow(max(dot(n, h), 0.0), mix(12.0, 90.0, gloss));
                lit += sunColor * specular * 0.5 * (0.35 + 0.65 * sun);
            }
            lit = mix(lit, albedo * 1.6 + 0.1, fragGlossEmission.y);
            // Soft filmic roll-off keeps bright toys saturated instead of clipping to white.
            vec3 mapped = 1.0 - exp(-lit * 1.25);
            // Display gamma (1/2.2) as a fitted blend of a square root and a polynomial: within
            // 1.5/255 of the exact curve everywhere, at a fraction of the cost of three powers.
            vec3 col = 1.21 * sqrt(mapped) + mapped * (-0.286 + 0.076 * mapped);

            float f = fogDensity * dist;
            finalColor = vec4(mix(fogColor, col, exp(-f * f)), fragAlbedo.a);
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

    // The sky is drawn after the opaque world, at the far plane with the depth test on, so only the
    // pixels nothing covers pay for it.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDir;
        void main()
        {
            skyDir = vertexPosition;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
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
            // Up the sky: a steep rise off the horizon (close to height^0.55) without a power.
            float up = max(d.y, 0.0);
            float rise = 0.795 * sqrt(up) + up * (0.285 - 0.08 * up);
            vec3 col = d.y >= 0.0
                ? mix(skyHorizon, skyTop, rise)
                : mix(skyHorizon, skyBelow, smoothstep(0.0, 0.35, -d.y));
            // The sun's disc and glow by repeated squaring: s^896 and s^12.
            float s = max(dot(d, -sunDir), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16, s64 = s32 * s32;
            float s128 = s64 * s64, s256 = s128 * s128, s512 = s256 * s256;
            col += sunColor * (s512 * s256 * s128 * 0.9 + s8 * s4 * 0.12);
            finalColor = vec4(col, 1.0);
        }
        """;
}
