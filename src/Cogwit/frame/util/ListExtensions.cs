using Cogwit.Engine.Core;

namespace Cogwit.Frame.Util;

/// <summary>
/// Random picks over lists. Picks draw from the engine's global generator (<see cref="Random"/>,
/// set by the composition root); shuffling has its own clock-seeded generator.
/// </summary>
public static class ListExtensions
{
    private static readonly System.Random _random = new();

    /// <summary>The engine's global generator; the composition root replaces this with the app's one.</summary>
    public static GlobalRandom Random { get; set; } = new();

    public static T? GetRandomItem<T>(this IList<T>? list) => GetRandomItem(list, Random);

    public static T? GetRandomItem<T>(this IList<T>? list, GlobalRandom random)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        return list[random.Range(0, list.Count)];
    }

    public static T? RemoveRandomItem<T>(this IList<T>? list) => RemoveRandomItem(list, Random);

    public static T? RemoveRandomItem<T>(this IList<T>? list, GlobalRandom random)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        var item = GetRandomItem(list, random);
        list.Remove(item!);
        return item;
    }

    /// <summary>Removes the first element equal to the first match of <paramref name="predicate"/>.</summary>
    public static bool RemoveFirst<T>(this IList<T> list, Func<T, bool> predicate)
    {
        var match = list.FirstOrDefault(predicate);
        return list.Remove(match!);
    }

    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, _random);

    /// <summary>Fisher-Yates from the end.</summary>
    internal static void Shuffle<T>(IList<T> list, System.Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
