using Cogwit.Engine.Core;

namespace Cogwit.Engine.Di;

// Injecting and instantiating: [Inject] fields, constructor arguments, template copies and their trees.
public sealed partial class Container
{
    /// <summary>Fills the [Inject] fields of <paramref name="target"/>; extra values go first, matched by type in field order.</summary>
    public void Inject(object target, params object?[] args)
    {
        // The extra values taken so far, one bit each: a copied popup injects each of its components with the
        // same few values, and a list of them per component was garbage at every show.
        var taken = 0UL;
        var remaining = args.Length > 64 ? new List<object?>(args) : null;
        foreach (var point in InjectionPlan.For(target.GetType()).Points)
        {
            object? value = null;
            if (args.Length > 0 && point.Id is null)
            {
                if (remaining is null)
                {
                    for (var i = 0; i < args.Length; i++)
                    {
                        if ((taken & (1UL << i)) == 0 && args[i] is { } candidate && point.Type.IsInstanceOfType(candidate))
                        {
                            value = candidate;
                            taken |= 1UL << i;
                            break;
                        }
                    }
                }
                else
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

    /// <summary>Adds a new <typeparamref name="T"/> to <paramref name="obj"/>, injected before it wakes, for components added at run time.</summary>
    public T InstantiateComponent<T>(SceneObject obj, params object?[] args) where T : Component, new()
    {
        var component = new T();
        InjectComponent(component, args);
        obj.AddComponent(component);
        return component;
    }

    /// <summary>Injects every component of a tree that was not injected yet; each component gets the same extra values.</summary>
    public void InjectTree(SceneObject root, params object?[] args)
    {
        // By index, without copies of the lists: injecting only sets fields, so no component or child comes or goes.
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            InjectComponent(components[i], args);
        }
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            InjectTree(transform.GetChild(i).Object, args);
        }
    }

    /// <summary>
    /// What a copy of <paramref name="root"/> would lack to be injected here with <paramref name="args"/> (as
    /// <see cref="InjectTree"/> would say it), or null when every needed field can be filled. Makes nothing.
    /// </summary>
    public string? FindMissing(SceneObject root, params object?[] args)
    {
        foreach (var c in root.Components)
        {
            if (MissingFor(c.GetType(), args) is { } missing)
            {
                return missing;
            }
        }
        foreach (var child in root.Transform.Children)
        {
            if (FindMissing(child.Object, args) is { } missing)
            {
                return missing;
            }
        }
        return null;
    }

    private string? MissingFor(Type type, object?[] args)
    {
        List<object?>? remaining = null;
        foreach (var point in InjectionPlan.For(type).Points)
        {
            if (point.Optional)
            {
                continue;
            }
            if (point.Id is null && args.Length > 0)
            {
                remaining ??= new List<object?>(args);
                var taken = remaining.FindIndex(a => a is not null && point.Type.IsInstanceOfType(a));
                if (taken >= 0)
                {
                    remaining.RemoveAt(taken);
                    continue;
                }
            }
            if ((point.Type == typeof(Container) && point.Id is null) || FindBinding(point.Type, point.Id) is not null)
            {
                continue;
            }
            return $"Container {Name}: {type.Name}.{point.Field.Name} needs {point.Type.Name}{(point.Id is null ? "" : $" with id {point.Id}")}, which is not bound";
        }
        return null;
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
}
