using System.Reflection;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Di;

/// <summary>
/// Dependency-injection container. The app has one root; each scene has a child that resolves upward.
/// Instances are made as bound (new object, component on a new object, component of a template copy,
/// instance, data asset, method) either when the container starts or on first use, and receive their
/// [Inject] fields. Hooks (start-up, per-frame, disposal) run in binding order.
/// </summary>
public sealed class Container
{
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<(Type, string?), Binding> _lookup = new();
    private readonly List<IFrameHook> _frameHooks = new();
    private bool _started;
    private bool _lookupDirty;
    private bool _disposed;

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

    private object Make(Binding binding)
    {
        if (binding.Made)
        {
            return binding.Instance!;
        }
        try
        {
            switch (binding.MadeAs)
            {
                case MadeAs.NewObject:
                    {
                        if (binding.Implementation.GetConstructor(Type.EmptyTypes) is null && !binding.Implementation.IsAbstract)
                        {
                            // Constructor parameters come from the container; such a class cannot be part of a cycle.
                            binding.Instance = Instantiate(binding.Implementation);
                            binding.Made = true;
                            break;
                        }
                        var instance = CreatePlain(binding.Implementation);
                        binding.Instance = instance;
                        binding.Made = true;
                        Inject(instance);
                        break;
                    }
                case MadeAs.ComponentOnNewObject:
                    MakeComponentOnNewObject(binding);
                    break;
                case MadeAs.ComponentOfTemplate:
                    MakeComponentOfTemplate(binding);
                    break;
                case MadeAs.DataAsset:
                    binding.Instance = LoadDataAsset(binding.Implementation, binding.TemplatePath!)
                        ?? throw new InjectionException($"data asset {binding.TemplatePath} is missing");
                    binding.Made = true;
                    break;
                case MadeAs.Method:
                    binding.Instance = binding.Factory!(this) ?? throw new InjectionException("the factory method returned null");
                    binding.Made = true;
                    break;
                case MadeAs.Instance:
                    binding.Made = true;
                    break;
            }
        }
        catch (Exception e)
        {
            Unmake(binding);
            if (e is InjectionException)
            {
                throw;
            }
            throw new InjectionException($"Container {Name}: making {binding.Implementation.Name} failed: {e.Message}", e);
        }
        return binding.Instance!;
    }

    // A half-injected service must not be handed out later as if it were whole.
    private static void Unmake(Binding binding)
    {
        if (binding.MadeAs == MadeAs.Instance)
        {
            return;
        }
        if (binding.Instance is Component { Owner: { } owner })
        {
            var root = owner;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }
            root.DestroyNow();
        }
        binding.Instance = null;
        binding.Made = false;
    }

    private void MakeComponentOnNewObject(Binding binding)
    {
        var scene = Parent is null ? Host.PersistentScene : Host.ActiveScene;
        var obj = Host.CreateDetached(binding.ObjectName ?? binding.Implementation.Name, scene);
        obj.ActivationSuspended = true;
        if (Parent is null)
        {
            obj.MarkPersistent();
        }
        var component = (Component)CreatePlain(binding.Implementation);
        obj.AddComponent(component);
        binding.Instance = component;
        binding.Made = true;
        try
        {
            InjectComponent(component, []);
        }
        finally
        {
            obj.ActivationSuspended = false;
        }
        obj.ReplayActivation();
    }

    private void MakeComponentOfTemplate(Binding binding)
    {
        var template = binding.Template ?? (binding.TemplatePath is null ? null : Host.LoadTemplate(binding.TemplatePath))
            ?? throw new InjectionException($"template {binding.TemplatePath} of {binding.Implementation.Name} is missing");
        Component? found = null;
        var parent = (Transform?)null;
        var root = Host.Instantiate(template, parent, r =>
        {
            if (Parent is null)
            {
                r.MarkPersistent();
            }
            found = r.GetComponentInChildren(binding.Implementation, includeInactive: true);
            if (found is null)
            {
                throw new InjectionException($"template {template.Name} has no {binding.Implementation.Name}");
            }
            binding.Instance = found;
            binding.Made = true;
            InjectTree(r);
        });
        _ = root;
    }

    private object? LoadDataAsset(Type type, string path)
    {
        var method = typeof(ResourceStore).GetMethod(nameof(ResourceStore.Load))!.MakeGenericMethod(type);
        return method.Invoke(Host.Resources, [path]);
    }

    private static object CreatePlain(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new InjectionException($"{type.Name} is abstract: bind it to a class");
        }
        return Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InjectionException($"{type.Name} could not be made");
    }

    // --- injection ---

    /// <summary>Fills the [Inject] fields of <paramref name="target"/>; extra values go first, matched by type in field order.</summary>
    public void Inject(object target, params object?[] args)
    {
        var remaining = args.Length == 0 ? null : new List<object?>(args);
        foreach (var point in InjectionPlan.For(target.GetType()).Points)
        {
            object? value = null;
            if (remaining is not null && point.Id is null)
            {
                for (var i = 0; i < remaining.Count; i++)
                {
                    if (remaining[i] is { } candidate && point.Type.IsInstanceOfType(candidate))
                    {
                        value = candidate;
                        remaining.RemoveAt(i);
                        break;
                    }
                }
            }
            value ??= TryResolve(point.Type, point.Id);
            if (value is null && !point.Optional)
            {
                throw new InjectionException(
                    $"Container {Name}: {target.GetType().Name}.{point.Field.Name} needs {point.Type.Name}{(point.Id is null ? "" : $" with id {point.Id}")}, which is not bound");
            }
            point.Field.SetValue(target, value);
        }
    }

    /// <summary>Makes a plain object of <typeparamref name="T"/> and injects it.</summary>
    public T Instantiate<T>(params object?[] args) where T : class => (T)Instantiate(typeof(T), args);

    /// <summary>
    /// Makes a plain object. A class without a parameterless constructor gets its widest public
    /// constructor filled like fields: the first remaining extra value of a fitting type, else the container.
    /// </summary>
    public object Instantiate(Type type, params object?[] args)
    {
        var remaining = new List<object?>(args);
        object instance;
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
                ?? throw new InjectionException($"{type.Name} has no public constructor");
            var values = ctor.GetParameters().Select(p => TakeOrResolve(p.ParameterType, p.HasDefaultValue, p.DefaultValue, remaining, type)).ToArray();
            instance = ctor.Invoke(values);
        }
        else
        {
            instance = CreatePlain(type);
        }
        Inject(instance, remaining.ToArray());
        return instance;
    }

    private object? TakeOrResolve(Type parameter, bool hasDefault, object? fallback, List<object?> remaining, Type owner)
    {
        for (var i = 0; i < remaining.Count; i++)
        {
            if (remaining[i] is { } candidate && parameter.IsInstanceOfType(candidate))
            {
                remaining.RemoveAt(i);
                return candidate;
            }
        }
        var resolved = TryResolve(parameter);
        if (resolved is null && !hasDefault && !IsNullable(parameter))
        {
            throw new InjectionException($"Container {Name}: {owner.Name} needs {parameter.Name} to be made, which is not bound");
        }
        return resolved ?? fallback;
    }

    private static bool IsNullable(Type t) => !t.IsValueType || Nullable.GetUnderlyingType(t) is not null;

    /// <summary>Copies a template under <paramref name="parent"/> and injects every component before it wakes.</summary>
    public SceneObject InstantiateTemplate(ObjectTemplate template, Transform? parent = null, params object?[] args) =>
        Host.Instantiate(template, parent, root => InjectTree(root, args));

    /// <summary>Copies a template and returns its (first) <typeparamref name="T"/> component.</summary>
    public T? InstantiateComponent<T>(ObjectTemplate template, Transform? parent = null, params object?[] args) where T : class =>
        InstantiateTemplate(template, parent, args).GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Injects every component of a tree that was not injected yet; each component gets the same extra values.</summary>
    public void InjectTree(SceneObject root, params object?[] args)
    {
        foreach (var c in root.Components.ToArray())
        {
            InjectComponent(c, args);
        }
        foreach (var child in root.Transform.Children.ToArray())
        {
            InjectTree(child.Object, args);
        }
    }

    private void InjectComponent(Component c, object?[] args)
    {
        if (c.Injected)
        {
            return;
        }
        c.Injected = true;
        Inject(c, args);
    }

    // --- lifecycle ---

    /// <summary>Makes every eager and hook binding, then runs the start-up hooks (the root container at app start).</summary>
    public void Start()
    {
        ResolveEager();
        RunStartupHooks();
    }

    internal void ResolveEager()
    {
        _started = true;
        RebuildLookup();
        foreach (var binding in _bindings.ToArray())
        {
            if (binding.MadeAtStart)
            {
                Make(binding);
            }
        }
    }

    internal void RunStartupHooks()
    {
        foreach (var binding in _bindings.ToArray())
        {
            if (binding.Made && binding.Instance is IFrameHook frame && binding.IsFrameHook && !_frameHooks.Contains(frame))
            {
                _frameHooks.Add(frame);
            }
        }
        if (_frameHooks.Count > 0)
        {
            Host.AddFrameHooks(this);
        }
        foreach (var binding in _bindings.ToArray())
        {
            if (binding.IsStartupHook && binding.Instance is IStartupHook hook)
            {
                try
                {
                    hook.OnStartup();
                }
                catch (Exception e)
                {
                    Host.ReportException(null, $"start-up of {binding.Implementation.Name}", e);
                }
            }
        }
    }

    internal void RunFrameHooks()
    {
        for (var i = 0; i < _frameHooks.Count; i++)
        {
            try
            {
                _frameHooks[i].OnFrame();
            }
            catch (Exception e)
            {
                Host.ReportException(null, $"per-frame hook of {_frameHooks[i].GetType().Name}", e);
            }
        }
    }

    /// <summary>Tears the container down: disposal hooks run in binding order and per-frame hooks stop.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Host.RemoveFrameHooks(this);
        _frameHooks.Clear();
        foreach (var binding in _bindings)
        {
            if (binding.IsDisposalHook && binding.Made && binding.Instance is IDisposalHook hook)
            {
                try
                {
                    hook.OnDisposal();
                }
                catch (Exception e)
                {
                    Host.ReportException(null, $"disposal of {binding.Implementation.Name}", e);
                }
            }
        }
    }


}
