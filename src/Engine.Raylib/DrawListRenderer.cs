using Engine.Rendering;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the window (or the current render target): batches in
/// order, each with its texture, grey shader and clip rectangle, vertices flipped from the engine's
/// y-up screen pixels to the window's y-down ones.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly ShaderProgram? _grey;

    /// <summary>Compiles the grey shader; needs the open window's GL context.</summary>
    public DrawListRenderer()
    {
        var grey = ShaderProgram.FromFragment(Gl.IsEs2 ? GreyShaderSource.Glsl100 : GreyShaderSource.Glsl330);
        if (grey.IsValid)
        {
            _grey = grey;
        }
        else
        {
            // Grey batches then draw in colour rather than not at all.
            Log.Error("[Renderer] the grey shader did not compile");
            grey.Dispose();
        }
    }

    /// <summary>Textures currently held on the graphics card.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Clears the target with the list's colour and draws every batch; the target is the given size in pixels.</summary>
    public void Draw(DrawList list, int targetWidth, int targetHeight)
    {
        Gl.Clear(Color32.From(list.ClearColor));
        Gl.DisableCulling();
        var vertices = list.Vertices;
        var indices = list.Indices;
        var greyOn = false;
        var clipOn = false;
        foreach (ref readonly var batch in list.Batches)
        {
            var textureId = batch.Texture is null ? Gl.WhiteTextureId : _textures.Resolve(batch.Texture);
            if (textureId == 0)
                continue;
            Gl.Flush();
            if (batch.HasClip)
            {
                if (!SetClip(batch.Clip, targetWidth, targetHeight))
                    continue;
                clipOn = true;
            }
            else if (clipOn)
            {
                Gl.ClearScissor();
                clipOn = false;
            }
            var grey = batch.Grey && _grey is not null;
            if (grey != greyOn)
            {
                Gl.UseShader(grey ? _grey : null);
                greyOn = grey;
            }
            DrawTriangles(vertices, indices.Slice(batch.IndexStart, batch.IndexCount), textureId, targetHeight);
        }
        Gl.Flush();
        if (clipOn)
            Gl.ClearScissor();
        if (greyOn)
            Gl.UseShader(null);
        _textures.EndFrame();
    }

    private static bool SetClip(Rect clip, int targetWidth, int targetHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(clip.XMin), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Round(clip.YMin), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Round(clip.XMax), 0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Round(clip.YMax), 0, targetHeight);
        if (x1 <= x0 || y1 <= y0)
            return false;
        // The engine's clip rectangles are y-up like the framebuffer's scissor box.
        Gl.SetScissor(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private static void DrawTriangles(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, uint textureId, int targetHeight)
    {
        var whole = indices.Length - indices.Length % 3;
        for (var start = 0; start < whole; start += Gl.ChunkVertices)
        {
            var chunk = indices.Slice(start, Math.Min(Gl.ChunkVertices, whole - start));
            Gl.BeginTriangles(textureId, chunk.Length);
            foreach (var index in chunk)
            {
                ref readonly var v = ref vertices[index];
                Gl.Vertex(v.Position.X, targetHeight - v.Position.Y, v.Uv.X, v.Uv.Y, v.Color);
            }
            Gl.EndTriangles();
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _grey?.Dispose();
    }
}
