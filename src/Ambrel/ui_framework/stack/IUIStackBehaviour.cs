namespace AmbrelUI;

/// <summary>What a screen component learns from the screen stack.</summary>
public interface IUIStackBehaviour
{
    /// <summary>The screen was opened with the show arguments of its group (empty when none).</summary>
    void OnUIShow(object[] args);

    /// <summary>The screen is being closed.</summary>
    void OnUIClose();

    /// <summary>Something was opened above: a new page hides it (<paramref name="cover"/>) or a group was overlaid on its page.</summary>
    void OnUIPause(bool cover);

    /// <summary>What was above was closed: its page was uncovered (<paramref name="fromCover"/>) or an overlaid group above it closed.</summary>
    void OnUIResume(bool fromCover);
}
