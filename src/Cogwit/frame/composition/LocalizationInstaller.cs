/*
 * Registers T as the localization service, created when the container starts, together with a
 * preferences-backed store for the chosen language.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;

namespace Cogwit.Frame.Composition;

/// <summary>Binds the localization service <typeparamref name="T"/>, made when the container starts.</summary>
public sealed class LocalizationInstaller<T> : IInstaller where T : class, ILocalizationController
{
    public static void Install(Container container) => new LocalizationInstaller<T>().InstallBindings(container);

    public void InstallBindings(Container container)
    {
        // A store bound earlier wins, so a caller replaces it by binding its own before calling
        // Install.
        if (!container.HasBinding(typeof(ILanguageCodeStore)))
        {
            container.Bind<ILanguageCodeStore>().To<LanguageCodeStore>();
        }
        container.Bind<ILocalizationController>().To<T>().Eager();
    }
}
