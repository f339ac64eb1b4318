using Cogwit.Engine.Core;

namespace Cogwit.Engine.Di;

/// <summary>Fluent set-up of one binding. Every binding is single: one instance per container.</summary>
public sealed class BindingBuilder<T>
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding)
    {
        _binding = binding;
    }

    /// <summary>The class that is made (defaults to the bound type itself).</summary>
    public BindingBuilder<T> To<TImpl>() where TImpl : T
    {
        _binding.Implementation = typeof(TImpl);
        return this;
    }

    /// <summary>Also binds the instance as <typeparamref name="TOther"/> (e.g. a hook interface).</summary>
    public BindingBuilder<T> AlsoAs<TOther>()
    {
        _binding.Owner.AddContract(_binding, typeof(TOther));
        return this;
    }

    /// <summary>Also binds the instance as every interface the implementation has.</summary>
    public BindingBuilder<T> AlsoAsItsInterfaces()
    {
        foreach (var i in _binding.Implementation.GetInterfaces())
        {
            _binding.Owner.AddContract(_binding, i);
        }
        return this;
    }

    public BindingBuilder<T> WithId(string id)
    {
        _binding.Owner.SetId(_binding, id);
        return this;
    }

    public BindingBuilder<T> ToInstance(T instance)
    {
        _binding.MadeAs = MadeAs.Instance;
        _binding.Instance = instance;
        _binding.Made = true;
        if (instance is not null)
        {
            _binding.Implementation = instance.GetType();
        }
        return this;
    }

    public BindingBuilder<T> ToMethod(Func<Container, T> factory)
    {
        _binding.MadeAs = MadeAs.Method;
        _binding.Factory = c => factory(c);
        return this;
    }

    /// <summary>The data asset at a resource path (loaded once, shared).</summary>
    public BindingBuilder<T> ToDataAsset(string path)
    {
        _binding.MadeAs = MadeAs.DataAsset;
        _binding.TemplatePath = path;
        return this;
    }

    /// <summary>A component on a new scene object of its own (app-wide ones survive scene loads).</summary>
    public BindingBuilder<T> AsComponentOnNewObject(string? objectName = null)
    {
        _binding.MadeAs = MadeAs.ComponentOnNewObject;
        _binding.ObjectName = objectName;
        return this;
    }

    /// <summary>The component of a new instance of the template at <paramref name="path"/>.</summary>
    public BindingBuilder<T> AsComponentOfTemplate(string path)
    {
        _binding.MadeAs = MadeAs.ComponentOfTemplate;
        _binding.TemplatePath = path;
        return this;
    }

    public BindingBuilder<T> AsComponentOfTemplate(ObjectTemplate template)
    {
        _binding.MadeAs = MadeAs.ComponentOfTemplate;
        _binding.Template = template;
        return this;
    }

    /// <summary>Made when the container starts rather than on first use.</summary>
    public BindingBuilder<T> Eager()
    {
        _binding.Eager = true;
        return this;
    }
}
