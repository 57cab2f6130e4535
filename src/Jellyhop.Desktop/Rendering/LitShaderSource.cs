namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// The lit shader, GLSL 330, compiled per surface kind and per way of placing it (per-draw model matrix, or
/// per-instance matrix with INSTANCED for repeated props). Attribute and uniform names follow raylib's defaults so
/// DrawMesh and DrawMeshInstanced fill mvp/matModel/colDiffuse themselves.
/// </summary>
/// <remarks>
/// The rasteriser here is software (llvmpipe), which runs both sides of a branch on uniforms under a mask: a shader
/// that chose its surface kind at run time paid for the jelly's fresnel and the unlit exit on every wall pixel.
/// Each kind is therefore its own program, with only the code that kind uses. Likewise the number of point lights
/// is compiled in (POINT_LIGHTS), so their loop unrolls into straight code: a loop bounded by a uniform, with its
/// masks and indexed uniform reads, cost more per pixel than the light it lit. Our meshes carry no textures (colour
/// comes from the material and the vertices), so nothing is sampled.
/// </remarks>
internal static class LitShaderSource
{
    public const int MaxPointLights = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            // Inverse-transpose of a rotation*scale matrix without inverse(): divide by the squared
            // axis lengths before applying it (our objects never shear).
            vec3 s2 = vec3(dot(model[0].xyz, model[0].xyz), dot(model[1].xyz, model[1].xyz), dot(model[2].xyz, model[2].xyz));
            fragNormal = normalize(mat3(model) * (vertexNormal / max(s2, vec3(1e-8))));
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = vertexColor;
        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// Lit opaque by default; TRANSLUCENT adds the jelly's fresnel rim to alpha; UNLIT is colour plus emission.
    /// POINT_LIGHTS (0 to <see cref="MaxPointLights"/>) is how many of the point light slots are lit.
    /// </summary>
    public const string Fragment = """
        #version 330
        #ifndef POINT_LIGHTS
        #define POINT_LIGHTS 0
        #endif
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #ifndef UNLIT
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 pointPos[4];
        uniform vec3 pointColor[4];
        uniform vec3 viewPos;
        uniform float gloss;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef UNLIT
            finalColor = vec4(base.rgb + emission, base.a);
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            float shininess = mix(8.0, 96.0, gloss);
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            vec3 diffuse = sunColor * ndl;
            vec3 specular = sunColor * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * gloss * step(0.0, ndl);
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = pointPos[i].xyz - fragPosition;
                float dist = length(d);
                float k = clamp(1.0 - (dist * dist) / (pointPos[i].w * pointPos[i].w), 0.0, 1.0);
                k *= k;
                vec3 pl = d / max(dist, 1e-4);
                float pd = max(dot(n, pl), 0.0);
                diffuse += pointColor[i] * pd * k;
                specular += pointColor[i] * pow(max(dot(n, normalize(pl + v)), 0.0), shininess) * gloss * k * step(0.0, pd);
            }
            vec3 lit = base.rgb * (ambient + diffuse) + specular + emission;
            float alpha = base.a;
        #ifdef TRANSLUCENT
            // Glancing angles reflect more: rims of the jelly read solid while its middle stays clear.
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            alpha = clamp(alpha + fresnel * 0.5 + dot(specular, vec3(0.333)), 0.0, 1.0);
        #endif
            finalColor = vec4(lit, alpha);
        #endif
        }
        """;

    /// <summary>The source with <paramref name="defines"/> ("NAME" or "NAME value"; nulls skipped) put after the version line.</summary>
    public static string With(string source, params ReadOnlySpan<string?> defines)
    {
        const string Head = "#version 330";
        var text = new System.Text.StringBuilder(Head);
        foreach (var d in defines)
            if (d != null) text.Append("\n#define ").Append(d);
        return text.Append(source, Head.Length, source.Length - Head.Length).ToString();
    }
}
