namespace Cogwit.Engine.Di;

/// <summary>Marks a field that the container fills when it injects the object.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When set, only a binding made with the same id satisfies the field.</summary>
    public string? Id { get; init; }

    /// <summary>An optional field stays null when nothing is bound for it.</summary>
    public bool Optional { get; init; }
}
