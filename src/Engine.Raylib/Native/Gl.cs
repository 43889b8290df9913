using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Immediate geometry through rlgl's batch, sent as quads: rlgl forgets a pending draw's texture when
/// the draw mode changes or the batch fills, and quads are the mode its batch starts in. A triangle
/// goes as a quad with its last corner repeated. Before each chunk the batch is checked for room, so
/// it never fills mid-chunk, and the texture is stated again after a flush.
/// </summary>
internal static class Gl
{
    /// <summary>Vertices sent between checks of the batch's room.</summary>
    public const int ChunkVertices = 4 * 256;

    public static uint WhiteTextureId => Rlgl.GetTextureIdDefault();

    /// <summary>Draws what is pending, so state changes apply only to what follows.</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();

    /// <summary>UI meshes come in either winding (a mirrored scale flips them), so none is culled.</summary>
    public static void DisableCulling() => Rlgl.DisableBackfaceCulling();

    public static void Clear(Color32 color) => Raylib.ClearBackground(new Raylib_cs.Color(color.R, color.G, color.B, color.A));

    /// <summary>Starts a chunk of up to <see cref="ChunkVertices"/> vertices (four a quad) drawn with a texture.</summary>
    public static void BeginQuads(uint textureId, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void Vertex(float x, float y, float u, float v, Color32 color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    public static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Limits drawing to a rectangle in framebuffer pixels counted from the bottom-left.</summary>
    public static void SetScissor(int x, int y, int width, int height)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Math.Max(0, width), Math.Max(0, height));
    }

    public static void ClearScissor() => Rlgl.DisableScissorTest();

    public static void UseShader(ShaderProgram? shader)
    {
        if (shader is null)
            Raylib.EndShaderMode();
        else
            Raylib.BeginShaderMode(shader.Shader);
    }

    /// <summary>Whether the context runs OpenGL ES 2 (GLSL 100) rather than desktop GL (GLSL 330).</summary>
    public static bool IsEs2 => Rlgl.GetVersion() == GlVersion.OpenGlEs20;
}
