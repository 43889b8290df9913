/*
 * Holds one greyscale fragment shader in two GLSL dialects, which must be changed together to keep
 * both kinds of context drawing alike.
 */
namespace Engine.RaylibHost;

/// <summary>The desaturating fragment shader for grey batches, for desktop GL and for GL ES 2.</summary>
internal static class GreyShaderSource
{
    /// <summary>
    /// The weights add up to 1, so white stays white and pure red becomes 0.299 grey. Tinting comes
    /// before the dot product, so tint affects brightness, while alpha passes through unchanged.
    /// </summary>
    public const string Glsl330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, c.a);
        }
        """;

    /// <summary>
    /// GLSL 100 has no in/out variables or texture(), and fragment floats need a declared
    /// precision.
    /// </summary>
    public const string Glsl100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            gl_FragColor = vec4(grey, grey, grey, c.a);
        }
        """;
}
