namespace Cogwit.Frame.Util;

/// <summary>Hands out <typeparamref name="T1"/> objects, optionally by a key.</summary>
public abstract class AbstractFactory<T1, T2> where T1 : class
{
    /// <summary>A subclass fills its table here.</summary>
    public virtual void Filling() { }

    public virtual T1? GetObject() => null;

    public virtual T1? GetObject(T2 key) => null;

    public T? GetObject<T>(T2 key) where T : class, T1 => GetObject(key) as T;
}
