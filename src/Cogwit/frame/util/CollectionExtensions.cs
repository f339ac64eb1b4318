using System.Collections;

namespace Cogwit.Frame.Util;

public static class CollectionExtensions
{
    public static bool IsNullOrEmpty(this ICollection? collection) => collection is null || collection.Count == 0;

    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;
}
