namespace Cogwit.Engine.Di;

/// <summary>
/// One binding of a container as it stands: what it is bound as, how and when its instance is made, and whether
/// (and as which) it has been made. Checks of a composition root read these.
/// </summary>
public sealed record BindingInfo(
    IReadOnlyList<Type> Contracts,
    Type Implementation,
    string? Id,
    MadeAs MadeAs,
    bool Eager,
    string? TemplatePath,
    bool Made,
    int MadeOrder)
{
    public bool IsStartupHook => Contracts.Contains(typeof(IStartupHook));

    public bool IsFrameHook => Contracts.Contains(typeof(IFrameHook));

    public bool IsDisposalHook => Contracts.Contains(typeof(IDisposalHook));

    /// <summary>Made when the container starts: eager, or a hook of any kind.</summary>
    public bool MadeAtStart => Eager || IsStartupHook || IsFrameHook || IsDisposalHook;
}
