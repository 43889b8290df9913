/*
 * Turns each stack and pool callback into one info log line through Write, holding no state, so
 * the log shows hook order.
 */
using AmbrelUI;
using Engine;

namespace Ambrel.UIFramework.StackTest;

/// <summary>Logs every stack and pool hook it hears, prefixed by its object's name.</summary>
public class MsgTest : Behaviour, IUIStackBehaviour, IUIPoolBehaviour
{
    /// <summary>
    /// Arguments are joined without separators and null adds nothing: 12 and "args" give "12args".
    /// </summary>
    public void OnUIShow(object[] args) => Write(" OnUIShow : " + string.Concat(args));

    public void OnUIClose() => Write(" OnUIClose");

    public void OnUIPause(bool cover) => Write(" OnUIPause " + (cover ? "True" : "False"));

    /// <summary>
    /// True means a covering page closed, logged as "OnUIResumeTrue" without a space.
    /// </summary>
    public void OnUIResume(bool fromCover) => Write(" OnUIResume" + (fromCover ? "True" : "False"));

    public void OnUISpawned() => Write(" OnUISpawned");

    public void OnUIDespawn() => Write(" OnUIDespawn");

    private void Write(string text) => Log.Info(SceneObject.Name + text);
}
