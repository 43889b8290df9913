using Engine;
using Engine.Templates;

namespace AmbrelUI;

public partial class UIStack
{
    /// <summary>
    /// Builds the group on <paramref name="page"/>, numbers the drawing order and shows it. When any
    /// of that fails the group is taken back and <paramref name="undo"/> restores what the call had
    /// changed before (a pushed page, a paused screen), so the stack is as it was; the failure goes on to the caller.
    /// </summary>
    private UIGroup Open(UIPage page, IReadOnlyList<Template> templates, object[] args, Action undo)
    {
        UIGroup? group = null;
        try
        {
            group = new UIGroup(this, templates);
            page.AddLast(group);
            UpdateCanvasOrder();
            group.SendEnterStack(args);
            return group;
        }
        catch (Exception e)
        {
            Withdraw(group, templates, e);
            if (group is not null)
                page.Remove(group);
            undo();
            UpdateCanvasOrder();
            throw;
        }
    }

    /// <summary>
    /// Takes back a group whose opening failed, so the stack is left as it was before the call:
    /// its screens hear close (a failing close hook is only logged) and are destroyed, since a
    /// screen that failed halfway must not come back from the pool.
    /// </summary>
    private void Withdraw(UIGroup? group, IReadOnlyList<Template> templates, Exception failure)
    {
        var names = string.Join(", ", templates.Select(t => t?.Name ?? "null"));
        Log.Error($"[UI Stack] opening {names} failed ({failure.GetType().Name}: {failure.Message}); the stack is left as it was");
        if (group is null)
            return;
        foreach (var item in group)
        {
            if (!item.IsAlive)
                continue;
            try
            {
                item.SendLeaveStack();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        group.Despawn(destroy: true);
    }
}
