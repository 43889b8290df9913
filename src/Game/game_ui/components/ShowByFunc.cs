using System.Reflection;
using Engine;

namespace UI;

/// <summary>Shows or hides objects by what a bool method of another component answers when it is created.</summary>
public sealed class ShowByFunc : Behaviour
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public Component? InvokeTarget;
    public string FuncName = "";
    public bool Show = true;
    public SceneObject[] Targets = [];

    protected override void Awake()
    {
        if (InvokeTarget is null || string.IsNullOrEmpty(FuncName))
            return;
        var type = InvokeTarget.GetType();
        var method = type.GetMethod(FuncName, InstanceMethods, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error(string.Format("ShowByFunc: {0}.{1} not found!", type.Name, FuncName));
            return;
        }
        // The name comes from a template; checking the return type first keeps a misnamed method from being run at all.
        if (method.ReturnType != typeof(bool))
        {
            Log.Error(string.Format("ShowByFunc: {0}.{1} should return bool!", type.Name, FuncName));
            return;
        }
        var visible = (bool)method.Invoke(InvokeTarget, null)! == Show;
        if (Targets.Length == 0)
        {
            SceneObject.SetActive(visible);
            return;
        }
        foreach (var target in Targets)
            target.SetActive(visible);
    }
}
