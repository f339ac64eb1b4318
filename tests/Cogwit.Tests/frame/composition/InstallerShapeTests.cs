/*
 * Uses reflection to find the types in IInstaller's namespace whose names contain "Installer", so
 * a new installer is covered without being listed here.
 */
using System.Reflection;
using Cogwit.Frame.Composition;

namespace Cogwit.Tests.Frame.Composition;

/// <summary>The composition folder's installers all take one shape.</summary>
public class InstallerShapeTests
{
    [Fact]
    public void EveryInstallerOfTheCompositionFolderFillsAContainerTheSameWay()
    {
        // Contains is used because reflection adds a suffix such as `1 to a generic type's name,
        // which an ends-with test would miss.
        var installers = typeof(IInstaller).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(IInstaller).Namespace && t.Name.Contains("Installer", StringComparison.Ordinal) && t != typeof(IInstaller))
            .ToList();

        Assert.NotEmpty(installers);
        // A static class counts as abstract in reflection, so it is reported too.
        var offenders = installers.Where(t => !t.IsClass || t.IsAbstract || !typeof(IInstaller).IsAssignableFrom(t)).Select(t => t.Name).ToList();
        Assert.True(offenders.Count == 0, "not an IInstaller class: " + string.Join(", ", offenders));
        // One that needs type arguments is made by its own static step.
        var noStep = installers.Where(t => t.IsGenericTypeDefinition && t.GetMethod("Install", BindingFlags.Public | BindingFlags.Static) is null).Select(t => t.Name).ToList();
        Assert.True(noStep.Count == 0, "no static Install step: " + string.Join(", ", noStep));
    }
}
