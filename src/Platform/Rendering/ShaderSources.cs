/*
 * Holds the GLSL text of the renderer's stages, some as whole constants and some as bodies that a
 * method completes. LitFragment, ToneMapFragment and CopyFragment put the version line first and
 * the defines after it, because GLSL wants #version ahead of other code, so those bodies start
 * without one. SurfacePrograms pairs SurfaceVertex with a lit or unlit fragment stage, and
 * ShadowMap draws the depth that SHADOW variants of the lit stage compare against. Stages are
 * joined by variable name, so an output renamed in a vertex stage must be renamed in the fragment
 * stages that read it.
 */
namespace Platform.Rendering;

/// <summary>GLSL 330 sources of the renderer's programs. Attribute names are the ones raylib binds to 0..3.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// First attribute slot of the per-instance matrix. A mat4 attribute takes one slot per column,
    /// so it fills 10 to 13 and stays clear of the mesh attributes at 0 to 3. The vertex stages
    /// spell the number out in their layout lines instead of taking it from here, so a change must
    /// be made in SurfaceVertex and ShadowVertex as well.
    /// </summary>
    public const int InstanceLocation = 10;
    /// <summary>
    /// Sizes the arrays in SceneLights and the variant table in SurfacePrograms, which holds 16
    /// option sets for each count from 0 to 4, 80 slots in all. The lit body declares pointPosRange
    /// and pointColor with a literal 4, so those must change together with this value. LitFragment
    /// writes its count into the source unchecked; SurfacePrograms keeps it in range, since a
    /// larger one would make the loop index past the uniform arrays.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// Positions go to world space first because lighting, fog and triplanar mapping work there;
    /// fragLocal stays in mesh space for the liquid level test. The normal shortcut holds while the
    /// matrix columns are perpendicular, so a sheared transform would tilt the normals. With a
    /// scale of 2 along x, a normal of (1, 0, 0) is divided by 4 and then stretched by 2, giving
    /// length 0.5, which is why the lit stage normalizes it again. The 1e-12 floor avoids dividing
    /// by zero when an axis is scaled to nothing.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProj;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // Inverse transpose of a rotation-and-scale matrix without the cost of inverse(): M * S^-2.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(scale2, vec3(1e-12)));
            fragLocal = vertexPosition;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// The lit fragment stage with its options compiled in. The software rasteriser runs both sides of every
    /// branch, so options that a uniform would switch cost their full price on every pixel.
    /// </summary>
    /// <remarks>A fixed point light count unrolls the light loop, so the light arrays are read by constant index.</remarks>
    public static string LitFragment(bool triplanar, bool liquid, bool fog, int pointLights, bool shadow = false) =>
        "#version 330\n"
        + (shadow && pointLights > 0 ? "#define SHADOW\n" : "")
        + (triplanar ? "#define TRIPLANAR\n" : "")
        + (liquid ? "#define LIQUID\n" : "")
        + (fog ? "#define FOG\n" : "")
        + "#define POINT_LIGHTS " + pointLights.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"
        + LitFragmentBody;

    /// <summary>
    /// Point light falls smoothly to zero at its range: with range 10 and distance 5, r is 0.5, the
    /// clamped term 0.75, its square 0.5625, and dividing by 2.25 leaves 0.25. Highlights gather in
    /// recipe and are added after the albedo product, so the surface colour does not tint them; the
    /// step factors remove them from faces turned away from the light. Only loop index 0 is
    /// shadowed, so the shadow caster must sit in point slot 0, as SceneLights.Collect arranges. In
    /// lightDistance, depth 0 gives the near distance and depth 1 the far one, so shadow offsets
    /// can be in world units.
    /// </summary>
    private const string LitFragmentBody = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 tint;
        uniform vec4 texTransform;
        uniform float liquidLevel;
        uniform vec3 cameraPos;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColor[4];
        uniform vec4 fog;
        out vec4 finalColor;

        #ifdef SHADOW
        // The first point light's view: world to its clip space, its depth texture and (1 / size, near, far, the
        // width of the view one unit from the light over the size: a texel's width per unit of distance).
        uniform mat4 shadowViewProj;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;

        float lightDistance(float depth)
        {
            float z = depth * 2.0 - 1.0;
            float n = shadowParams.y;
            float f = shadowParams.z;
            return 2.0 * n * f / (f + n - z * (f - n));
        }

        // 1 where the light reaches the point, 0 in full shadow; four taps blended for soft edges. Points outside
        // the light's view are lit: the view covers everything below a ceiling light. The offsets grow with the
        // size of one map texel where the point is (wider off the light's axis) so surfaces never shadow themselves.
        float lightReaches(vec3 n, vec3 toLight)
        {
            float dist = length(toLight);
            float down = max(toLight.y / max(dist, 0.0001), 0.05);
            float texel = dist * shadowParams.w / (down * down);
            float facing = max(dot(n, toLight / max(dist, 0.0001)), 0.0);
            vec3 p = fragWorld + n * texel * 1.5;
            vec4 c = shadowViewProj * vec4(p, 1.0);
            if (c.w <= 0.0) return 1.0;
            vec3 s = c.xyz / c.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float receiver = lightDistance(s.z) - texel * (1.0 + 2.0 / max(facing, 0.25));
            float size = 1.0 / shadowParams.x;
            vec2 t = s.xy * size - 0.5;
            vec2 f = fract(t);
            ivec2 i0 = clamp(ivec2(floor(t)), ivec2(0), ivec2(int(size) - 2));
            float a = step(receiver, lightDistance(texelFetch(shadowMap, i0, 0).r));
            float b = step(receiver, lightDistance(texelFetch(shadowMap, i0 + ivec2(1, 0), 0).r));
            float c0 = step(receiver, lightDistance(texelFetch(shadowMap, i0 + ivec2(0, 1), 0).r));
            float d = step(receiver, lightDistance(texelFetch(shadowMap, i0 + ivec2(1, 1), 0).r));
            return mix(mix(a, b, f.x), mix(c0, d, f.x), f.y);
        }
        #endif

        vec4 albedo(vec3 n)
        {
        #ifdef TRIPLANAR
            vec3 w = pow(abs(n), vec3(4.0));
            w /= (w.x + w.y + w.z);
            vec2 s = texTransform.xy;
            vec4 x = texture(texture0, fragWorld.zy * s + texTransform.zw);
            vec4 y = texture(texture0, fragWorld.xz * s + texTransform.zw);
            vec4 z = texture(texture0, fragWorld.xy * s + texTransform.zw);
            return x * w.x + y * w.y + z * w.z;
        #else
            vec2 uv = fragUv * texTransform.xy + texTransform.zw;
            return texture(texture0, vec2(uv.x, 1.0 - uv.y));
        #endif
        }

        // x^32 by squaring: the same curve as pow() without its exp and log.
        float shine(float x)
        {
            x *= x;
            x *= x;
            x *= x;
            x *= x;
            return x * x;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            bool surface = false;
        #ifdef LIQUID
            // Only the liquid discards: any discard turns off early depth testing for the whole draw.
            if (fragLocal.y > liquidLevel) discard;
            // The view mirrors Z, so OpenGL sees our front faces as its back faces: gl_FrontFacing marks the inside.
            surface = gl_FrontFacing;
            if (surface) n = vec3(0.0, 1.0, 0.0);
        #endif
            vec4 base = albedo(n) * baseColor * tint * fragColor;
            vec3 toEye = cameraPos - fragWorld;
            vec3 v = normalize(toEye);
            vec3 light = ambient;
            vec3 recipe = vec3(0.0);
            vec3 l = -sunDir;
            float d = max(dot(n, l), 0.0);
            light += sunColor * d;
            recipe += sunColor * shine(max(dot(n, normalize(l + v)), 0.0)) * 0.15 * step(0.0001, d);
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 toLight = pointPosRange[i].xyz - fragWorld;
                float dist = length(toLight);
                float r = dist / pointPosRange[i].w;
                float fall = clamp(1.0 - r * r, 0.0, 1.0);
                fall = fall * fall / (1.0 + dist * dist * 0.05);
                vec3 pl = toLight / max(dist, 0.0001);
                float pd = max(dot(n, pl), 0.0);
        #ifdef SHADOW
                if (i == 0) fall *= lightReaches(n, toLight);
        #endif
                light += pointColor[i] * pd * fall;
                recipe += pointColor[i] * shine(max(dot(n, normalize(pl + v)), 0.0)) * 0.2 * fall * step(0.0001, pd);
            }
            vec3 rgb = base.rgb * light + recipe;
        #ifdef LIQUID
            if (surface) rgb = base.rgb * (ambient + sunColor * 0.5) * 1.15;
        #endif
        #ifdef FOG
            float f = 1.0 - exp(-fog.w * length(toEye));
            rgb = mix(rgb, fog.rgb, clamp(f, 0.0, 1.0));
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>Depth of the shadow casters from the main light: positions only.</summary>
    public const string ShadowVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Empty because the pass needs no colour: the framebuffer in ShadowMap has just a depth
    /// attachment, and the pipeline stores each fragment's depth from gl_Position by itself.
    /// Transparent and liquid materials are left out when casters are gathered, so there is no
    /// texture alpha or liquid level to test here.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>
    /// Serves both the Unlit and Additive kinds and runs after SurfaceVertex. It declares no tint,
    /// fog or light uniforms, so their locations come back as -1 and SurfaceProgram.Set skips them;
    /// a tint set on such an object has no effect. The vertical flip comes after scale and offset:
    /// with a scale of 2 and no offset, v = 0.1 becomes 0.2 and is sampled at 0.8. Alpha is the
    /// product of texture, base and vertex alpha.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 texTransform;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragUv * texTransform.xy + texTransform.zw;
            finalColor = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * baseColor * fragColor;
        }
        """;

    /// <summary>Plain textured quad vertex stage used by raylib's 2D batch (full-screen passes).</summary>
    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Quarter-size bright pass: four bilinear taps cover a 4x4 block, keeping what is above the threshold.</summary>
    public const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        uniform float encode;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb;
            c += texture(texture0, fragTexCoord + texel * vec2(1.0, -1.0)).rgb;
            c += texture(texture0, fragTexCoord + texel * vec2(-1.0, 1.0)).rgb;
            c += texture(texture0, fragTexCoord + texel * vec2(1.0, 1.0)).rgb;
            c *= 0.25;
            float peak = max(c.r, max(c.g, c.b));
            float k = max(peak - threshold, 0.0) / max(peak, 0.0001);
            finalColor = vec4(c * k * encode, 1.0);
        }
        """;

    /// <summary>
    /// The bloom's blur in one pass: eight bilinear taps on two rings around the centre, each averaging four
    /// texels, spread the glow about as far as a separable nine-texel blur. Every pass costs the software
    /// rasteriser a round of its threads, so one pass with more taps beats two with fewer.
    /// </summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2;
            vec2 a = step * 1.5;
            vec2 b = step * 3.5;
            c += (texture(texture0, fragTexCoord + vec2(a.x, a.y)).rgb + texture(texture0, fragTexCoord + vec2(-a.x, -a.y)).rgb
                + texture(texture0, fragTexCoord + vec2(-a.x, a.y)).rgb + texture(texture0, fragTexCoord + vec2(a.x, -a.y)).rgb) * 0.14;
            c += (texture(texture0, fragTexCoord + vec2(b.x, 0.0)).rgb + texture(texture0, fragTexCoord - vec2(b.x, 0.0)).rgb
                + texture(texture0, fragTexCoord + vec2(0.0, b.y)).rgb + texture(texture0, fragTexCoord - vec2(0.0, b.y)).rgb) * 0.06;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Adds the bloom, applies exposure and a fitted ACES curve. With EXACT the scene is as big as the window and
    /// is read texel for texel, which the software rasteriser does for a quarter of a filtered read.
    /// </summary>
    public static string ToneMapFragment(bool exact) => "#version 330\n" + (exact ? "#define EXACT\n" : "") + ToneMapBody;

    /// <summary>Copies the scene onto the window when HDR is off; EXACT as for the tone map.</summary>
    public static string CopyFragment(bool exact) => "#version 330\n" + (exact ? "#define EXACT\n" : "") + CopyBody;

    /// <summary>
    /// Bloom is added before exposure, so exposure scales scene and glow alike, and the curve comes
    /// last to bring the sum into 0 to 1. An input of 0 stays 0, and 1 gives 2.54 / 3.16, about
    /// 0.80. Very large inputs approach 2.51 / 2.43, about 1.03, which is why the clamp is needed.
    /// EXACT changes the scene read alone; the bloom texture is still sampled by coordinate, so it
    /// may have a different size from the window.
    /// </summary>
    private const string ToneMapBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloomTexture;
        uniform float bloomStrength;
        uniform float exposure;
        out vec4 finalColor;
        void main()
        {
        #ifdef EXACT
            vec3 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
        #else
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #endif
            c += texture(bloomTexture, fragTexCoord).rgb * bloomStrength;
            c *= exposure;
            c = clamp((c * (2.51 * c + 0.03)) / (c * (2.43 * c + 0.59) + 0.14), 0.0, 1.0);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// With EXACT the texel is picked by the pixel's own position: gl_FragCoord lies at pixel
    /// centres, so (10.5, 20.5) truncates to texel (10, 20). That matches one to one only while
    /// source and target have equal size and origin. Alpha is forced to 1, so whatever alpha
    /// blending left in the scene does not reach the output.
    /// </summary>
    private const string CopyBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
        #ifdef EXACT
            finalColor = vec4(texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb, 1.0);
        #else
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        #endif
        }
        """;
}
