namespace Engine.UI;

/// <summary>The listener list of a widget event, for copying an object with its bound handlers.</summary>
internal interface IUIEventListeners
{
    System.Collections.IList ListenerList { get; }
}
