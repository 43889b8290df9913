namespace Engine.UI;

/// <summary>
/// Multiplies the vertex colours of the graphics on its object by a tint, so a widget can show its
/// state without touching the colour the graphic was given.
/// </summary>
internal sealed class GraphicTint : Behaviour, IMeshModifier
{
    private Color _tint = Color.White;

    public Color Tint
    {
        get => _tint;
        set
        {
            if (_tint == value)
                return;
            _tint = value;
            var cs = SceneObject.Components;
            for (var i = 0; i < cs.Count; i++)
                if (cs[i] is Graphic g)
                    g.SetVerticesDirty();
        }
    }

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (_tint == Color.White)
            return;
        var vs = mesh.Vertices;
        for (var i = 0; i < vs.Count; i++)
        {
            var v = vs[i];
            v.Color *= _tint;
            vs[i] = v;
        }
    }

    /// <summary>The tint of a graphic's object, made when first needed.</summary>
    public static GraphicTint For(Graphic graphic) =>
        graphic.GetComponent<GraphicTint>() ?? graphic.SceneObject.AddComponent<GraphicTint>();
}
