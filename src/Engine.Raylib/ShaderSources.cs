/*
 * Holds one vertex shader and three fragment shaders as GLSL text. Each fragment shader is the
 * shared Common block plus its own main, and Variant turns it into a concrete source by switching
 * preprocessor symbols on. The vertex outputs and the fragment inputs must match by name and type.
 * The four instance parameters mean different things to lit objects and to liquids, so a change to
 * them touches both stages.
 */
namespace Engine.RaylibBackend;

/// <summary>
/// The GLSL of the scene shaders. Every object is drawn instanced: per instance a model matrix, a colour, a uv
/// offset/scale, four parameters and two more colours (liquids). Triangles of the world's meshes wind clockwise
/// on screen, so the outer side of a face is the one GL calls the back face. Each fragment shader is built in
/// variants, with or without the texture fetch and the fog: on software GL every instruction runs once per pixel,
/// and an untextured object would only multiply by a white texel.
/// </summary>
internal static class ShaderSources
{
    /// <summary>A fragment shader with the texture fetch and the fog compiled in or left out.</summary>
    public static string Variant(string fragment, bool textured, bool fog)
    {
        // GLSL wants #version ahead of any other directive, so the defines go right after the
        // first line. For "#version 330" and a bare line feed, the feed is at index 12 and the
        // text is split at 13.
        var firstLine = fragment.IndexOf('\n') + 1;
        // With both flags off nothing is inserted, and Base and Fog then compile to their plain
        // branches.
        var defines = (textured ? "#define TEXTURED\n" : "") + (fog ? "#define FOG\n" : "");
        return fragment[..firstLine] + defines + fragment[firstLine..];
    }

    /// <summary>
    /// The matrix iModel takes four attribute locations, 6 to 9, so iColor starts at 10. Parameters
    /// z and w scroll the uv over time, but for liquids they carry a tilt and the rim power, which
    /// is why uLiquid turns the scroll off. As a fill example, a vertex 0.25 above the pivot of an
    /// upright object scaled by 0.5 gets vFillEdge 0.5.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 6) in mat4 iModel;
        layout(location = 10) in vec4 iColor;
        layout(location = 11) in vec4 iUv;
        layout(location = 12) in vec4 iParams;
        layout(location = 13) in vec4 iColor2;
        layout(location = 14) in vec4 iColor3;

        uniform mat4 uViewProj;
        uniform float uTime;
        uniform int uLiquid;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vParams;
        out vec4 vColor2;
        out vec4 vColor3;
        out float vFillEdge;

        void main()
        {
            vec4 world = iModel * vec4(vertexPosition, 1.0);
            vec3 c0 = iModel[0].xyz;
            vec3 c1 = iModel[1].xyz;
            vec3 c2 = iModel[2].xyz;
            // The inverse transpose of rotation × scale, without inverting a matrix per vertex.
            vNormal = c0 * (vertexNormal.x / dot(c0, c0)) + c1 * (vertexNormal.y / dot(c1, c1)) + c2 * (vertexNormal.z / dot(c2, c2));
            vWorld = world.xyz;
            vUv = vertexTexCoord * iUv.zw + iUv.xy + (uLiquid == 0 ? iParams.zw * uTime : vec2(0.0));
            vColor = iColor * vertexColor;
            vParams = iParams;
            vColor2 = iColor2;
            vColor3 = iColor3;
            // Liquid: height above the object's pivot in its own units, tilted by the wobble.
            vec3 d = world.xyz - iModel[3].xyz;
            float scaleY = max(length(c1), 1e-5);
            vFillEdge = (d.y - iParams.y * d.x - iParams.z * d.z) / scaleY;
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>
    /// Light expects a unit normal and a light direction that points away from the light. Its
    /// diffuse term is 1 facing the light, 0.25 side-on and 0 once the dot product reaches -1/3.
    /// Gloss 0 removes the highlight, and gloss 1 raises the exponent from 8 to 64. Fog runs
    /// linearly from uFog.x to uFog.y: with 10 and 50, a point 30 away is half fogged.
    /// </summary>
    private const string Common = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vParams;
        in vec4 vColor2;
        in vec4 vColor3;
        in float vFillEdge;

        uniform sampler2D texture0;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uCameraPos;
        uniform vec4 uFog;
        uniform vec3 uFogColor;

        out vec4 finalColor;

        vec3 Light(vec3 baseColor, vec3 n, float gloss)
        {
            vec3 l = -uLightDir;
            float ndl = dot(n, l);
            // A soft wrap keeps the dark side readable, as on a bright phone screen.
            float diffuse = clamp(ndl * 0.75 + 0.25, 0.0, 1.0);
            vec3 hemi = uAmbient * mix(0.75, 1.0, n.y * 0.5 + 0.5);
            vec3 v = normalize(uCameraPos - vWorld);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), 8.0 + gloss * 56.0) * gloss * 0.6 * step(0.0, ndl);
            return baseColor * (hemi + uLightColor * diffuse) + uLightColor * specular;
        }

        vec3 Fog(vec3 c)
        {
        #ifdef FOG
            float f = clamp((distance(uCameraPos, vWorld) - uFog.x) / max(uFog.y - uFog.x, 1e-3), 0.0, 1.0);
            return mix(c, uFogColor, f);
        #else
            return c;
        #endif
        }

        vec4 Base()
        {
        #ifdef TEXTURED
            return texture(texture0, vUv) * vColor;
        #else
            return vColor;
        #endif
        }
        """;

    /// <summary>
    /// Outer faces count as back faces here, so the normal is flipped for front faces, which are
    /// seen from inside. Parameter x blends from fully lit (0) to the plain base colour (1), and y
    /// is the gloss. Fog comes last so that it covers glowing objects too.
    /// </summary>
    public const string Lit = Common + """

        void main()
        {
            vec4 base = Base();
            vec3 n = normalize(vNormal);
            if (gl_FrontFacing) n = -n;
            vec3 c = Light(base.rgb, n, vParams.y);
            c = mix(c, base.rgb, vParams.x);
            finalColor = vec4(Fog(c), base.a);
        }
        """;

    /// <summary>
    /// Ignores the normal and the lights; only fog changes the base colour, and alpha passes
    /// through.
    /// </summary>
    public const string Unlit = Common + """

        void main()
        {
            vec4 base = Base();
            finalColor = vec4(Fog(base.rgb), base.a);
        }
        """;

    /// <summary>
    /// Never calls Base, so TEXTURED does not change its result. Pixels above the fill height in
    /// parameter x are dropped, which opens the view onto the inner faces that stand in for the
    /// liquid's surface. Those use an upward normal instead of their own. The result is opaque
    /// whatever the colours' alpha; vColor3.a only sets the rim's strength.
    /// </summary>
    public const string Liquid = Common + """

        void main()
        {
            if (vFillEdge > vParams.x) discard;
            vec3 n = normalize(vNormal);
            bool outside = !gl_FrontFacing;
            vec3 c;
            if (outside)
            {
                vec3 v = normalize(uCameraPos - vWorld);
                c = Light(vColor.rgb, n, 0.4);
                float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), max(vParams.w, 0.1));
                c = mix(c, vColor3.rgb, rim * vColor3.a);
            }
            else
            {
                // The inside seen through the cut: the liquid's top surface, lit as if facing up. Where the surface
                // meets the far wall a slightly darker line (the meniscus) outlines it, so a pale drink still reads
                // against the cup's pale inside.
                c = Light(vColor2.rgb, vec3(0.0, 1.0, 0.0), 0.2);
                c *= mix(0.8, 1.0, smoothstep(0.0, 0.035, vParams.x - vFillEdge));
            }
            finalColor = vec4(Fog(c), 1.0);
        }
        """;
}
