using Engine.Resources;

namespace Engine.Templates;

/// <summary>
/// A template, scene or data asset was refused: it names a node, asset, component type, field or
/// handler that does not exist, or holds a value of the wrong shape. The message names the file and
/// the place inside it ("GameBoard/Bottom/BtnRevoke:Button.OnClick[0]").
/// </summary>
public sealed class TemplateException : ResourceFormatException
{
    public TemplateException(string kind, string resourcePath, string location, string problem, Exception? inner = null)
        : base(resourcePath, $"[Template] {kind} \"{resourcePath}\" at {location}: {problem}", true, inner)
    {
        Location = location;
        Problem = problem;
    }

    /// <summary>The place inside the file: a node path, then the component and member.</summary>
    public string Location { get; }

    /// <summary>What is wrong, without the file and place.</summary>
    public string Problem { get; }
}
