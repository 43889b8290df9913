/*
 * Attaches a template's handlers to one event member of a component: Apply makes sure the event
 * object exists, then adds one callback per handler, going through reflection when the event
 * carries a value whose type is known only at run time.
 */
using System.Reflection;
using Engine.UI;

namespace Engine.Templates;

/// <summary>Adds the handlers of a file to a widget event of each instance.</summary>
internal sealed class EventPlan(MemberSlot slot, HandlerBinding[] handlers)
{
    private static readonly MethodInfo AddTypedMethod =
        typeof(EventPlan).GetMethod(nameof(AddTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public MemberSlot Slot => slot;

    public void Apply(Component owner, TemplateScope scope)
    {
        var evt = slot.Get(owner);
        if (evt is null)
        {
            // A null member is filled and stored before listeners are added, which needs a
            // settable slot and a parameterless constructor on its type.
            evt = Activator.CreateInstance(slot.Type)!;
            slot.Set(owner, evt);
        }
        var valueType = MemberSlot.EventValueType(slot.Type);
        foreach (var h in handlers)
        {
            if (valueType is null)
                ((UIEvent)evt).AddListener(h.CreateAction(scope));
            else
                AddTypedMethod.MakeGenericMethod(valueType).Invoke(null, [evt, h, scope]);
        }
    }

    private static void AddTyped<T>(UIEvent<T> evt, HandlerBinding handler, TemplateScope scope) =>
        evt.AddListener(handler.CreateAction<T>(scope));
}
