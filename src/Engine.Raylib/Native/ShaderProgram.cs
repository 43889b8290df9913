using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>A fragment shader over raylib's default vertex shader; dispose on the window's thread.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; private set; }

    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Compiles a fragment shader; a failed compile yields raylib's default shader and IsValid false.</summary>
    public static unsafe ShaderProgram FromFragment(string fragmentSource)
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(fragmentSource + "\0");
        fixed (byte* fs = utf8)
            return new ShaderProgram(Raylib.LoadShaderFromMemory(null, (sbyte*)fs));
    }

    public void Dispose()
    {
        if (IsValid)
            Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
