namespace Cogwit.Frame.Util;

/// <summary>Something that can hand itself back to its pool.</summary>
public interface IPoolObject
{
    void ReleaseObject();
}
