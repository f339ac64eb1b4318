using Cogwit.Engine.Core;

namespace Cogwit.Engine.Di;

/// <summary>How a binding's single instance is made.</summary>
public enum MadeAs
{
    NewObject,
    ComponentOnNewObject,
    ComponentOfTemplate,
    Instance,
    DataAsset,
    Method,
}

internal sealed class Binding
{
    public required Container Owner;
    public required List<Type> Contracts;
    public required Type Implementation;
    public string? Id;
    public MadeAs MadeAs = MadeAs.NewObject;
    public bool Eager;
    public object? Instance;
    public bool Made;
    public string? TemplatePath;
    public ObjectTemplate? Template;
    public string? ObjectName;
    public Func<Container, object?>? Factory;
    // Which of the container's instances this one was: 1 for the first one made, 0 while unmade or bound as an instance.
    public int MadeOrder;

    public bool IsStartupHook => Contracts.Contains(typeof(IStartupHook));
    public bool IsFrameHook => Contracts.Contains(typeof(IFrameHook));
    public bool IsDisposalHook => Contracts.Contains(typeof(IDisposalHook));
    public bool MadeAtStart => Eager || IsStartupHook || IsFrameHook || IsDisposalHook;
}
