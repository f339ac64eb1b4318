/*
 * Treats a null collection as empty, testing Count without enumerating.
 */
namespace Cogwit.Frame.Util;

public static class CollectionExtensions
{
    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;
}
