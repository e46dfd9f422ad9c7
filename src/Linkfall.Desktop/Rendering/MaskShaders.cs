namespace Linkfall.Desktop.Rendering;

/// <summary>GLSL 330 sources for sprite masking (they run on Mesa's software GL too).</summary>
internal static class MaskShaders
{
    /// <summary>raylib's default vertex stage, spelled out so every mask shader shares it.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Writes white where the mask sprite's alpha is above the cutoff.</summary>
    public const string Write = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float cutoff;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a;
            if (a <= cutoff) discard;
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Draws normally but keeps only the part inside (or, inverted, outside) the mask texture.</summary>
    public static string Clip(bool outside) => $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec2 maskSize;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float m = texture(maskTexture, gl_FragCoord.xy / maskSize).r;
            finalColor = vec4(texel.rgb, texel.a * {{(outside ? "(1.0 - m)" : "m")}});
        }
        """;
}
