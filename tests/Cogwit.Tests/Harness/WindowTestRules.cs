using System.Reflection;
using Cogwit.Tests.Smoke;

namespace Cogwit.Tests.Harness;

/// <summary>A test that opens the real window says so, so that a run without a display skips it with the reason.</summary>
public class WindowTestRules
{
    [Fact]
    public void EveryTestInTheWindowCollectionIsAWindowFact()
    {
        var offenders = typeof(WindowSmokeTests).Assembly.GetTypes()
            .Where(IsWindowCollection)
            .SelectMany(t => t.GetMethods())
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any(f => f is not WindowFactAttribute and not WindowTheoryAttribute))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .ToList();

        Assert.True(offenders.Count == 0, "open the window but are neither [WindowFact] nor [WindowTheory]: " + string.Join(", ", offenders));
    }

    private static bool IsWindowCollection(Type t) =>
        t.CustomAttributes.Any(a => a.AttributeType == typeof(CollectionAttribute) && a.ConstructorArguments.Count > 0 && Equals(a.ConstructorArguments[0].Value, "Window"));
}
