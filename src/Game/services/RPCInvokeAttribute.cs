namespace GameClient;

/// <summary>Marks an instance method that the server may call through <see cref="RPCRouter.Register(string, object)"/>; unmarked methods cannot be reached.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class RPCInvokeAttribute : Attribute
{
}
