/*
 * Finds by reflection which fields of a type are to be injected, and caches the list per type for
 * all containers, so callers must not change the shared array.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cogwit.Engine.Di;

/// <summary>The [Inject] fields of a type: base classes first, each class in declaration order.</summary>
internal sealed class InjectionPlan
{
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Cache = new();

    private InjectionPlan(Point[] points)
    {
        Points = points;
    }

    public Point[] Points { get; }

    public static InjectionPlan For(Type type) => Cache.GetOrAdd(type, Build);

    private static InjectionPlan Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var points = new List<Point>();
        foreach (var t in chain)
        {
            // DeclaredOnly at each level finds private base fields, which a query on the derived
            // type leaves out, and lists no field twice. GetFields promises no order, hence the
            // sort: the order decides which extra value goes where, so of two string fields the
            // first declared takes the first string.
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.GetCustomAttribute<InjectAttribute>() is not null)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in fields)
            {
                var attribute = f.GetCustomAttribute<InjectAttribute>()!;
                points.Add(new Point(f, f.FieldType, attribute.Id, attribute.Optional));
            }
        }
        return new InjectionPlan(points.ToArray());
    }

    public readonly record struct Point(FieldInfo Field, Type Type, string? Id, bool Optional);
}
