using System.Reflection;
using Engine;

namespace Ambrel.UIFramework.Delegates;

public sealed partial class EventDelegate
{
    /// <summary>An argument of a delegate's method: an engine object, or a public member of one read by name.</summary>
    public sealed class Parameter
    {
        public EngineObject? obj;
        public string? field;

        /// <summary>The type the method's parameter declares; void until the delegate is resolved.</summary>
        public Type expectedType = typeof(void);

        public bool cached;
        private PropertyInfo? propInfo;
        private FieldInfo? fieldInfo;

        public Parameter() { }

        public Parameter(EngineObject? obj, string? field)
        {
            this.obj = obj;
            this.field = field;
        }

        /// <summary>The member's value when a member is named, else the object itself.</summary>
        public object? value
        {
            get
            {
                if (!cached)
                {
                    cached = true;
                    var name = this.field;
                    if (obj is not null && !string.IsNullOrEmpty(name))
                    {
                        var t = obj.GetType();
                        propInfo = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
                        if (propInfo is null || propInfo.GetIndexParameters().Length > 0)
                        {
                            propInfo = null;
                            fieldInfo = t.GetField(name, BindingFlags.Instance | BindingFlags.Public);
                        }
                    }
                }
                if (propInfo is not null)
                    return propInfo.GetValue(obj);
                if (fieldInfo is not null)
                    return fieldInfo.GetValue(obj);
                return obj;
            }
        }

        /// <summary>The type of <see cref="obj"/>, or void without one.</summary>
        public Type type => obj is null ? typeof(void) : obj.GetType();
    }
}
