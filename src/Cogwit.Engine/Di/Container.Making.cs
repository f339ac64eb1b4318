/*
 * Turns a binding into the object it hands out, when that object is first asked for. Make picks
 * the way by MadeAs, stores the result in the binding and sets Made, so later requests get the
 * same object. Components, template copies and plain objects without constructor parameters are
 * stored before their fields are filled, so a dependency that asks back for the same binding finds
 * the object already there. An exception on the way leads to Unmake.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Di;

// Making what a binding gives: a plain object, a component on a new object or of a template copy, a data asset.
public sealed partial class Container
{
    private object Make(Binding binding)
    {
        if (binding.Made)
        {
            return binding.Instance!;
        }
        // Counted on entry, so an object gets a lower number than the dependencies made while it
        // is injected: if the first object A pulls in B from the same container, A gets 1 and B
        // gets 2. A failed attempt still uses up its number.
        binding.MadeOrder = ++_madeCount;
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
            // An InjectionException goes up unchanged, so its message names the innermost cause;
            // anything else is wrapped with this binding's class name.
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
        // The component may sit deep in a template copy, so the climb to the topmost object takes
        // the whole copy away, not just one branch.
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
        binding.MadeOrder = 0;
    }

    private void MakeComponentOnNewObject(Binding binding)
    {
        var scene = Parent is null ? Host.PersistentScene : Host.ActiveScene;
        var obj = Host.CreateDetached(binding.ObjectName ?? binding.Implementation.Name, scene);
        // Held back so that AddComponent does not wake the component while its fields are empty.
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
            // Lifted even when injection throws, but the replay below is reached only on success.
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
            // Stored before InjectTree because another component of this copy may need this same
            // binding: with Made still false, its request would enter Make again and copy the
            // template a second time.
            binding.Instance = found;
            binding.Made = true;
            InjectTree(r);
        });
        _ = root;
    }

    private object? LoadDataAsset(Type type, string path)
    {
        // The type is known only at run time, so the generic Load is closed by reflection. The
        // lookup goes by name alone: a second public Load would make GetMethod throw.
        var method = typeof(ResourceStore).GetMethod(nameof(ResourceStore.Load))!.MakeGenericMethod(type);
        return method.Invoke(Host.Resources, [path]);
    }

    private static object CreatePlain(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new InjectionException($"{type.Name} is abstract: bind it to a class");
        }
        // Accepts a non-public parameterless constructor too. It runs before injection, so it sees
        // the [Inject] fields unfilled.
        return Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InjectionException($"{type.Name} could not be made");
    }
}
