using Cogwit.Engine.Core;

namespace Cogwit.Engine.Di;

/// <summary>
/// Dependency-injection container. The app has one root; each scene has a child that resolves upward.
/// Instances are made as bound (new object, component on a new object, component of a template copy,
/// instance, data asset, method) either when the container starts or on first use, and receive their
/// [Inject] fields. Hooks (start-up, per-frame, disposal) run in binding order.
/// </summary>
public sealed partial class Container
{
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<(Type, string?), Binding> _lookup = new();
    private readonly List<IFrameHook> _frameHooks = new();
    private bool _started;
    private bool _lookupDirty;
    private bool _disposed;
    private int _madeCount;

    internal Container(EngineHost host, Container? parent, string name)
    {
        Host = host;
        Parent = parent;
        Name = name;
        if (parent is null)
        {
            BindInstance(host);
            BindInstance(host.Log);
            BindInstance(host.Resources);
            BindInstance(host.Random);
            BindInstance(host.Time);
            BindInstance(host.Input);
            BindInstance(host.Scheduler);
            BindInstance(host.Dispatcher);
            BindInstance(host.Platform);
        }
    }

    public EngineHost Host { get; }

    public Container? Parent { get; }

    public string Name { get; }

    public bool IsDisposed => _disposed;

    public Container CreateChild(string name) => new(Host, this, name);

    /// <summary>This container's own bindings in the order they were made, with what exists of them now.</summary>
    public IReadOnlyList<BindingInfo> Bindings =>
        _bindings.Select(b => new BindingInfo([.. b.Contracts], b.Implementation, b.Id, b.MadeAs, b.Eager, b.TemplatePath, b.Made, b.MadeOrder)).ToList();

    // --- binding ---

    /// <summary>Binds <typeparamref name="T"/> (as itself only).</summary>
    public BindingBuilder<T> Bind<T>() => new(AddBinding(typeof(T), [typeof(T)]));

    /// <summary>Binds <typeparamref name="T"/> as itself and as every interface it has (for an interface: those it extends).</summary>
    public BindingBuilder<T> BindWithInterfaces<T>() => new(AddBinding(typeof(T), [typeof(T), .. typeof(T).GetInterfaces()]));

    public void BindInstance<T>(T instance, string? id = null) where T : notnull
    {
        var builder = Bind<T>().ToInstance(instance);
        if (id is not null)
        {
            builder.WithId(id);
        }
    }

    public bool HasBinding(Type type, string? id = null) => FindBinding(type, id) is not null;

    internal void AddContract(Binding binding, Type contract)
    {
        if (!binding.Contracts.Contains(contract))
        {
            binding.Contracts.Add(contract);
            _lookupDirty = true;
        }
    }

    internal void SetId(Binding binding, string id)
    {
        binding.Id = id;
        _lookupDirty = true;
    }

    private Binding AddBinding(Type implementation, List<Type> contracts)
    {
        if (_started)
        {
            Host.Log.Warning($"Container {Name}: {implementation.Name} bound after start; it is made on first use");
        }
        var binding = new Binding { Owner = this, Contracts = contracts, Implementation = implementation };
        _bindings.Add(binding);
        _lookupDirty = true;
        return binding;
    }

    // Built lazily: a binding's id and extra contracts are set after Bind returns.
    private void RebuildLookup()
    {
        _lookup.Clear();
        _lookupDirty = false;
        foreach (var binding in _bindings)
        {
            foreach (var contract in binding.Contracts)
            {
                Register(binding, contract);
            }
        }
    }

    private void Register(Binding binding, Type contract)
    {
        // Hook interfaces are shared by many bindings: they are found by walking the bindings, not looked up.
        if (contract == typeof(IStartupHook) || contract == typeof(IFrameHook) || contract == typeof(IDisposalHook))
        {
            return;
        }
        if (!_lookup.TryAdd((contract, binding.Id), binding))
        {
            throw new InjectionException($"Container {Name}: {contract.Name}{(binding.Id is null ? "" : $" with id {binding.Id}")} is bound twice");
        }
    }

    // --- resolving ---

    public T Resolve<T>(string? id = null) => (T)Resolve(typeof(T), id);

    public object Resolve(Type type, string? id = null) =>
        TryResolve(type, id) ?? throw new InjectionException($"Container {Name}: nothing is bound for {type.Name}{(id is null ? "" : $" with id {id}")}");

    public T? TryResolve<T>(string? id = null) where T : class => TryResolve(typeof(T), id) as T;

    public object? TryResolve(Type type, string? id = null)
    {
        if (type == typeof(Container) && id is null)
        {
            return this;
        }
        var binding = FindBinding(type, id);
        return binding is null ? null : binding.Owner.Make(binding);
    }

    private Binding? FindBinding(Type type, string? id)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._lookupDirty)
            {
                c.RebuildLookup();
            }
            if (c._lookup.TryGetValue((type, id), out var binding))
            {
                return binding;
            }
        }
        return null;
    }
}
