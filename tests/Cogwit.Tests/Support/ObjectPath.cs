using Cogwit.Engine.Core;

namespace Cogwit.Tests.Support;

/// <summary>Where an object stands in its tree ("UI/Window/Title"), for failure messages that name it.</summary>
internal static class ObjectPath
{
    public static string Of(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            names.Add(o.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
