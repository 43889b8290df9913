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
    private ShaderProgram? _grey;
    private bool _greyTried;

    /// <summary>The grey shader, compiled when the first grey batch comes, so a start that draws none skips it.</summary>
    private ShaderProgram? Grey
    {
        get
        {
            if (_greyTried)
                return _grey;
            _greyTried = true;
            var grey = ShaderProgram.FromFragment(Gl.IsEs2 ? GreyShaderSource.Glsl100 : GreyShaderSource.Glsl330);
            if (grey.IsValid)
                return _grey = grey;
            // Grey batches then draw in colour rather than not at all.
            Log.Error("[Renderer] the grey shader did not compile");
            grey.Dispose();
            return null;
        }
    }

    /// <summary>Uploads textures decoded ahead of their first draw while <paramref name="more"/> says there is time; call between frames.</summary>
    public void UploadDecoded(Func<bool> more)
    {
        while (more() && _textures.UploadNextDecoded())
        {
        }
    }

    /// <summary>Textures currently held on the graphics card.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Clears the target with the list's colour and draws every batch; the target is the given size in pixels.</summary>
    public void Draw(DrawList list, int targetWidth, int targetHeight) => Draw(list, targetWidth, targetHeight, null);

    /// <summary>
    /// Draws the list again only within <paramref name="region"/> (all of the target when null): the
    /// region is cleared and every batch drawn clipped to it, so its pixels come out as a whole
    /// frame's would and the rest of the target is left as it was.
    /// </summary>
    internal void Draw(DrawList list, int targetWidth, int targetHeight, ScreenRegion? region)
    {
        if (region is { IsEmpty: true })
        {
            _textures.EndFrame();
            return;
        }
        if (region is { } clear)
            Gl.SetScissor(clear.X, clear.Y, clear.Width, clear.Height);
        Gl.Clear(Color32.From(list.ClearColor));
        Gl.DisableCulling();
        var vertices = list.Vertices;
        var indices = list.Indices;
        var greyOn = false;
        Rect? clip = null;
        var first = true;
        foreach (ref readonly var batch in list.Batches)
        {
            // A batch with nothing in the region costs no state change or draw call at all.
            if (region is { } within && Outside(within, vertices, indices.Slice(batch.IndexStart, batch.IndexCount)))
                continue;
            var textureId = batch.Texture is null ? Gl.WhiteTextureId : _textures.Resolve(batch.Texture);
            if (textureId == 0)
                continue;
            Rect? batchClip = batch.HasClip ? batch.Clip : null;
            if (batchClip != clip || first)
            {
                // The scissor box applies to what is drawn at the flush, so pending geometry goes first.
                Gl.Flush();
                clip = batchClip;
                first = false;
                SetScissor(clip, region, targetWidth, targetHeight);
            }
            var grey = batch.Grey && Grey is not null;
            if (grey != greyOn)
            {
                Gl.UseShader(grey ? _grey : null);
                greyOn = grey;
            }
            DrawTriangles(vertices, indices.Slice(batch.IndexStart, batch.IndexCount), textureId, targetHeight, region);
        }
        Gl.Flush();
        Gl.ClearScissor();
        if (greyOn)
            Gl.UseShader(null);
        _textures.EndFrame();
    }

    /// <summary>Limits drawing to the batch's clip rectangle and the region being drawn, whichever are set.</summary>
    private static void SetScissor(Rect? clip, ScreenRegion? region, int targetWidth, int targetHeight)
    {
        if (clip is null && region is null)
        {
            Gl.ClearScissor();
            return;
        }
        var box = clip is { } c ? ClipBox(c, targetWidth, targetHeight) : new ScreenRegion(0, 0, targetWidth, targetHeight);
        if (region is { } r)
            box = box.Intersect(r);
        // An empty box hides all.
        Gl.SetScissor(box.X, box.Y, box.Width, box.Height);
    }

    private static ScreenRegion ClipBox(Rect clip, int targetWidth, int targetHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(clip.XMin), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Round(clip.YMin), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Round(clip.XMax), x0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Round(clip.YMax), y0, targetHeight);
        // The engine's clip rectangles are y-up like the framebuffer's scissor box.
        return new ScreenRegion(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Sends triangles as quads: two triangles that share an edge the way a quad's do (a b c, a c d)
    /// go as one quad, any other triangle as a quad with its last corner doubled. Within a region, a
    /// quad wholly outside it is left out: the scissor box would drop all its pixels anyway.
    /// </summary>
    private static void DrawTriangles(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, uint textureId, int targetHeight, ScreenRegion? region)
    {
        var whole = indices.Length - indices.Length % 3;
        var i = 0;
        while (i < whole)
        {
            Gl.BeginQuads(textureId, Gl.ChunkVertices);
            for (var sent = 0; sent < Gl.ChunkVertices && i < whole; sent += 4)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                var d = c;
                if (i + 5 < whole && indices[i + 3] == a && indices[i + 4] == c)
                {
                    d = indices[i + 5];
                    i += 6;
                }
                else
                {
                    i += 3;
                }
                if (region is { } r && Outside(r, vertices[a], vertices[b], vertices[c], vertices[d]))
                    continue;
                Emit(vertices[a], targetHeight);
                Emit(vertices[b], targetHeight);
                Emit(vertices[c], targetHeight);
                Emit(vertices[d], targetHeight);
            }
            Gl.EndQuads();
        }
    }

    /// <summary>Whether no triangle of the batch reaches into the region.</summary>
    private static bool Outside(ScreenRegion r, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var whole = indices.Length - indices.Length % 3;
        for (var i = 0; i < whole; i += 3)
        {
            var c = indices[i + 2];
            if (!Outside(r, vertices[indices[i]], vertices[indices[i + 1]], vertices[c], vertices[c]))
                return false;
        }
        return true;
    }

    private static bool Outside(ScreenRegion r, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var xMin = MathF.Min(MathF.Min(a.Position.X, b.Position.X), MathF.Min(c.Position.X, d.Position.X));
        var xMax = MathF.Max(MathF.Max(a.Position.X, b.Position.X), MathF.Max(c.Position.X, d.Position.X));
        var yMin = MathF.Min(MathF.Min(a.Position.Y, b.Position.Y), MathF.Min(c.Position.Y, d.Position.Y));
        var yMax = MathF.Max(MathF.Max(a.Position.Y, b.Position.Y), MathF.Max(c.Position.Y, d.Position.Y));
        return xMax < r.X || xMin > r.Right || yMax < r.Y || yMin > r.Top;
    }

    private static void Emit(in Vertex v, int targetHeight) =>
        Gl.Vertex(v.Position.X, targetHeight - v.Position.Y, v.Uv.X, v.Uv.Y, v.Color);

    public void Dispose()
    {
        _textures.Dispose();
        _grey?.Dispose();
    }
}
